using System.Globalization;
using Qoru.Engine;
using Qoru.Game.Presentation;

namespace Qoru.Game.Progress;

/// <summary>The shop screen: turns gems into extra-moves and extra-time boosters.</summary>
public sealed class Shop : Component
{
    public const int BoosterPrice = 5;

    GameData? gameData;
    public Label ExtraMoves = null!;
    public Label ExtraTime = null!;

    /// <summary>Says why a purchase was refused; optional.</summary>
    public Notice? notice;

    /// <summary>The way to where gems are earned, offered when there are too few; optional.</summary>
    public Action? toCamp;

    public override void OnFirstFrame()
    {
        gameData = Scene.Find<GameData>();
        updatepoweruptext();
    }

    // What the notice said was about this screen; left up, it would follow the player out of it.
    public override void OnDisabled() => notice?.Hide();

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
        if (!gameData.IsAlive())
        {
            return false;
        }
        var gems = gameData!.saveData.QoruGems;
        if (gems < BoosterPrice)
        {
            notice?.Show("Not enough gems", $"A booster costs {BoosterPrice} gems and you have {Number(gems)}.",
                "Watch a video at the Camp to earn more.", toCamp is null ? null : "To the Camp", toCamp);
            return false;
        }
        gameData.saveData.QoruGems -= BoosterPrice;
        return true;
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    void Bought()
    {
        gameData!.Save();
        updatepoweruptext();
    }
}
