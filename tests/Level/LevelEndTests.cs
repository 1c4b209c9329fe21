using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Pieces;
using Qoru.Game.Presentation;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Levels;

/// <summary>What the level screen offers once a level is won or lost: no hint, no booster on a win.</summary>
[Collection(GameDataCollection.Name)]
public class LevelEndTests
{
    static bool HintShown(PlayedLevel level) => level.Scene.Find<HintManager>()!.currentHint.IsAlive();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_level_shows_no_hint(bool won)
    {
        var level = PlayedLevel.FinishLevelThree(won);
        Assert.NotEmpty(level.Scene.Find<HintManager>()!.FindAllMatches());

        level.Host.Run(LevelHud.HintDelay * 2);

        Assert.False(HintShown(level));
    }

    [Fact]
    public void After_a_booster_plays_on_a_lost_level_hints_again()
    {
        var level = PlayedLevel.FinishLevelThree(won: false, save: PlayedLevel.Stock(extraMoves: 1));
        level.Host.Run(LevelHud.HintDelay + 1);

        level.Host.Click(level.Named("Extra Moves Button"));
        level.RunToRest();
        level.Host.Run(LevelHud.HintDelay + 0.5);

        Assert.True(HintShown(level));
    }

    [Theory]
    [InlineData("Extra Moves Button", 0)]
    [InlineData("Extra Moves Button", 1)]
    [InlineData("Extra Time Button", 1)]
    public void A_won_level_takes_no_booster_and_offers_none(string button, int owned)
    {
        var level = PlayedLevel.FinishLevelThree(won: true, save: PlayedLevel.Stock(extraMoves: owned, extraTime: owned));
        var (counter, saved) = (level.EndGame.counter.Text, level.SaveFile());

        level.Host.Click(level.Named(button));
        level.Host.Step(2);

        Assert.Equal(counter, level.EndGame.counter.Text);
        Assert.Equal(saved, level.SaveFile());
        Assert.False(level.Scene.Find<Notice>()!.GameObject.IsActive);
        Assert.Equal(GameState.win, level.Board.currentState);
        Assert.True(level.WinPanel.IsActive);
    }
}
