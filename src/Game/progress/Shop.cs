using System.Globalization;
using Qoru.Engine;

namespace Qoru.Game.Progress;

/// <summary>The shop screen: turns gems into extra-moves and extra-time boosters.</summary>
public sealed class Shop : Component
{
    public const int BoosterPrice = 5;

    GameData? gameData;
    public Label ExtraMoves = null!;
    public Label ExtraTime = null!;

    public override void OnFirstFrame()
    {
        gameData = Scene.Find<GameData>();
        updatepoweruptext();
    }

    public void IncreaseExtraMoves()
    {
        if (gameData.IsAlive() && gameData!.saveData.ExtraMovesCounter < int.MaxValue && TryPay())
        {
            gameData.saveData.ExtraMovesCounter++;
            Bought();
        }
    }

    public void IncreaseExtraTime()
    {
        if (gameData.IsAlive() && gameData!.saveData.ExtraTimeCounter < int.MaxValue && TryPay())
        {
            gameData.saveData.ExtraTimeCounter++;
            Bought();
        }
    }

    public void updatepoweruptext()
    {
        if (!gameData.IsAlive())
        {
            return;
        }
        ExtraMoves.Text = gameData!.saveData.ExtraMovesCounter.ToString(CultureInfo.InvariantCulture);
        ExtraTime.Text = gameData.saveData.ExtraTimeCounter.ToString(CultureInfo.InvariantCulture);
    }

    // Without the save data there is nothing to pay with, so nothing is sold.
    bool TryPay()
    {
        if (!gameData.IsAlive() || gameData!.saveData.QoruGems < BoosterPrice)
        {
            return false;
        }
        gameData.saveData.QoruGems -= BoosterPrice;
        return true;
    }

    void Bought()
    {
        gameData!.Save();
        updatepoweruptext();
    }
}
