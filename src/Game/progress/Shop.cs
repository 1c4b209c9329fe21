using Qoru.Engine;
using Qoru.Game.Presentation;
using Qoru.Game.Texts;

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
        var texts = Phrasebook.Of(Runtime);
        ExtraMoves.Text = texts.Number(gameData!.saveData.ExtraMovesCounter);
        ExtraTime.Text = texts.Number(gameData.saveData.ExtraTimeCounter);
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
            var texts = Phrasebook.Of(Runtime);
            notice?.Show(texts[Phrase.NotEnoughGems], texts.Count(Phrase.BoosterCosts, gems, BoosterPrice),
                texts[Phrase.EarnAtCamp], toCamp is null ? null : texts[Phrase.ToTheCamp], toCamp);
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
