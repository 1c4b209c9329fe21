/*
 * Plays the level screen headless to its win or loss and checks what the player can still see and
 * press there. Most tests get a finished level from PlayedLevel.FinishLevelThree, often with a
 * prepared save, then click buttons by name and let the host's time run. The others open a level
 * themselves, because they need the moments around the intro or the slide of the loss card.
 * Results are read from the board state, the labels and the save file.
 */
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Pieces;
using Qoru.Game.Presentation;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Levels;

/// <summary>
/// What the level screen offers at its ends: once won or lost, no hint, no booster on a win, the score on the card and
/// a Continue that leads on; at its start, a pause that holds the board.
/// </summary>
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
        // The board still offers something to hint at, so the missing hint below comes from the
        // level being over.
        Assert.NotEmpty(level.Scene.Find<HintManager>()!.FindAllMatches());

        level.Host.Run(LevelHud.HintDelay * 2);

        Assert.False(HintShown(level));
    }

    [Fact]
    public void No_hint_shows_under_the_intro_and_the_first_comes_the_delay_after_the_board_is_handed_over()
    {
        var level = PlayedLevel.Open(1, play: false);
        level.Host.Run(LevelHud.HintDelay * 2);
        Assert.False(HintShown(level));

        level.Host.Click(level.Named("OK Button"));
        // The delay counts from the frame the board reaches the move state, so the test stops
        // there first. It then looks 0.1 s before the delay is up and again 0.1 s after it.
        level.StepUntil(() => level.Board.currentState == GameState.move);
        level.Host.Run(LevelHud.HintDelay - 0.1);
        Assert.False(HintShown(level));
        level.Host.Run(0.2);

        Assert.True(HintShown(level));
    }

    [Fact]
    public void After_a_booster_plays_on_a_lost_level_hints_again()
    {
        var level = PlayedLevel.FinishLevelThree(won: false, save: PlayedLevel.Stock(extraMoves: 1));
        // More than a whole hint delay passes while the level is lost, so the hint below must
        // still come after a wait spent in that state.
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
        // With none owned, the click must not even open the notice; with one owned, the unchanged
        // save file shows that it was not spent.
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

    [Fact]
    public void Continue_on_a_won_level_opens_the_level_pages_at_the_next_level_as_the_card_says()
    {
        var save = PlayedLevel.Stock();
        // Indexes 0 to 11 are levels 1 to 12, so the next level, 4, is not the last one open when
        // the page is checked.
        for (var i = 0; i < 12; i++)
        {
            save.isActive[i] = true;
        }
        var level = PlayedLevel.FinishLevelThree(won: true, save: save);
        Assert.Equal("Level 3 complete! Level 4 is open.", level.Named("You Win Panel Text").Get<Label>()!.Text);

        level.Host.Click(level.Named("Win OK Button"));
        level.Host.Step();

        Assert.Equal(SceneNames.LevelPages, level.Scene.Name);
        Assert.True(level.Named("Level Panel").IsActiveInScene);
        Assert.False(level.Scene.Objects.Single(o => o.Name == "Home Panel").IsActiveInScene);
        Assert.Equal(0, level.Scene.Find<LevelSelectManager>()!.page);
        // The index starts at zero: 3 is level 4.
        Assert.True(SaveFileReader.Read(level.SaveFile()).IsUnlocked(3));
    }

    [Theory]
    [InlineData(true, "You Win Panel")]
    [InlineData(false, "Try Again Panel")]
    public void The_end_card_shows_the_score_and_stars_it_covers_up_to_the_last_point(bool won, string card)
    {
        var level = PlayedLevel.FinishLevelThree(won);
        // Just past the second threshold, whatever the finale of a win added.
        level.Score.IncreaseScore(level.Board.scoreGoals[1] + 1 - level.Score.score);
        level.Host.Step();

        Assert.Equal($"Score {level.Score.score}", level.Named(card + " Score").Get<Label>()!.Text);
        // Only stars active in the scene count as lit, so one under a hidden parent does not.
        var lit = Enumerable.Range(1, 3).Count(i => level.Scene.Objects.Single(o => o.Name == $"{card} Star {i}").IsActiveInScene);
        // The points added above are the target less the present score. With a threshold of 200
        // and 60 points, say, 141 are added and the total of 201 must light two stars.
        Assert.Equal(2, level.Score.Stars);
        Assert.Equal(level.Score.Stars, lit);
    }

    [Fact]
    public void A_pause_opened_in_the_second_after_the_intro_holds_the_board_until_it_closes()
    {
        var level = PlayedLevel.Open(3, play: false);
        level.Host.Click(level.Named("OK Button"));
        // Both clicks come before the board is handed over. The two seconds that follow run past
        // that moment, so a hand-over that ignored the pause would show as the move state.
        level.Host.Click(level.Named("Pause Button"));

        level.Host.Run(2);
        Assert.Equal(GameState.pause, level.Board.currentState);

        level.Host.Click(level.Named("Resume Button"));
        Assert.Equal(GameState.move, level.Board.currentState);
    }

    [Fact]
    public void A_click_on_the_play_on_button_of_the_loss_card_while_it_slides_in_plays_on()
    {
        // With one move on the counter, the single swipe below loses the level.
        var level = PlayedLevel.Open(3, counter: 1, save: PlayedLevel.Stock(extraMoves: 1));
        level.PaintOneMove(PlayedLevel.Other);
        level.SwipeTheMove();
        level.StepUntil(() => level.LosePanel.IsActive);
        // Three frames into the slide the card is still on its way, and the button's place is read
        // at that moment.
        level.Host.Step(3);
        var button = level.Named("Play On Button").Get<UiRect>()!;
        var at = button.CanvasRect.Center;

        // A click as a hand makes it: a tenth of a second between press and release, while the card still moves.
        level.Host.MovePointerToCanvas(at);
        level.Host.Runtime.Input.FeedButton(0, true);
        level.Host.Step(6);
        // Guards the test itself: had the button stood still between press and release, the click
        // would prove nothing about a moving card.
        Assert.NotEqual(at, button.CanvasRect.Center);
        level.Host.Runtime.Input.FeedButton(0, false);
        level.Host.Step();

        // The only move was spent, so all five come from the booster.
        Assert.Equal("5", level.EndGame.counter.Text);
        Assert.False(level.LosePanel.IsActive);
    }
}
