/*
 * Runs a small board to a win and follows the finale from there to the win card, in real game
 * frames. WithFinale builds the board and adds the Finale component, Win swipes the winning move
 * and stops at the win, and StepUntilTheCard carries on until the card is up or time runs out. The
 * tests then compare the finale's outcome, the score and the save file, whether the finale was
 * watched, cut short or held back by the pause card. Two theories check the bomb and star
 * arithmetic directly.
 */
using Qoru.Engine;
using Qoru.Game.Levels;
using Qoru.Rules;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Levels;

/// <summary>A level won with moves left plays its finale before the win card.</summary>
public class FinaleTests
{
    // The red at [2, 2] swiped up lines up the top row's three reds, which is the goal; the refill deals purple and
    // blue only, so no run follows. 20 points a piece, in one pass.
    static readonly string[] WinningMove =
    [
        "R R Y G O",
        "O G R O G",
        "Y O G Y Y",
        "G Y Y G O",
    ];

    static TagBoard WithFinale(int counter, GameType type = GameType.Moves)
    {
        var test = TagBoard.WithRules(WinningMove, type, counter, [TagBoard.Goal("Red", 3)],
            save: Game.Progress.SaveData.CreateFresh(), colours: "PB");
        test.Scene.CreateObject("Finale").Add<Finale>();
        test.Host.Step();
        return test;
    }

    static Finale FinaleOf(TagBoard test) => test.Scene.Find<Finale>()!;

    /// <summary>
    /// Needs the board from WithFinale, as the loop ends only once the win has been logged. It
    /// stops on that frame, before the finale has played.
    /// </summary>
    static void Win(TagBoard test)
    {
        test.Swipe(2, 2, TagBoard.Up);
        while (test.Lines("You Win!") == 0)
        {
            test.Host.Step();
        }
    }

    /// <summary>
    /// Returns without complaint when the time is up, so callers check the win panel themselves.
    /// </summary>
    static void StepUntilTheCard(TagBoard test, double seconds = 10)
    {
        var end = test.Host.Runtime.Time.Total + seconds;
        while (!test.WinPanel.IsActive && test.Host.Runtime.Time.Total < end)
        {
            test.Host.Step();
        }
    }

    /// <summary>
    /// Moves count one to one, while seconds are divided by five and rounded down: 14 gives 2, 15
    /// gives 3, and 4 gives none.
    /// </summary>
    [Theory]
    [InlineData(GameType.Moves, 3, 3)]
    [InlineData(GameType.Moves, 1, 1)]
    [InlineData(GameType.Time, 14, 2)]
    [InlineData(GameType.Time, 15, 3)]
    [InlineData(GameType.Time, 4, 0)]
    public void Each_move_left_makes_a_bomb_and_every_five_whole_seconds_one(GameType type, int left, int bombs) =>
        Assert.Equal(bombs, Finale.BombsFor(type, left));

    [Fact]
    public void The_moves_left_at_the_win_blow_up_pieces_that_score_as_usual_and_the_card_comes_after()
    {
        var test = WithFinale(counter: 3);
        Win(test);
        // The display already reads 0, although two of the three moves were left over after the
        // swipe; those two become the two bombs counted below.
        Assert.Equal("0", test.Counter);
        Assert.False(test.WinPanel.IsActive);
        var won = test.Score.score;
        Assert.Equal(60, won);

        test.Host.Step();
        // Waits for the finale to begin and the winning cascade to settle, so that the time
        // measured from here covers the finale alone.
        while (!FinaleOf(test).IsPlaying || test.Board.IsSettling)
        {
            test.Host.Step();
        }
        var start = test.Host.Runtime.Time.Total;
        StepUntilTheCard(test);

        Assert.True(test.WinPanel.IsActive);
        Assert.InRange(test.Host.Runtime.Time.Total - start, 0.5, 3.1);
        var outcome = FinaleOf(test).Outcome;
        Assert.Equal(2, outcome.Count);
        Assert.All(outcome, blast => Assert.True(blast.IsMade && blast.Bomb is FinaleBomb.Row or FinaleBomb.Column));
        // Blown up pieces score 20 each, like matched ones, and nothing else may add to the 60
        // points of the winning run.
        Assert.Equal(won + 20 * outcome.Sum(blast => blast.Cells.Count), test.Score.score);
        Assert.True(outcome.Sum(blast => blast.Cells.Count) >= 7, "a row and a column of a five by four board");
        Assert.Equal(test.Score.score, test.OnFile().HighScoreOf(0));
        Assert.Equal(1, test.Lines("You Win!"));
        // The grid must not keep references to pieces the blasts destroyed.
        Assert.DoesNotContain(test.Board.allDots.Cast<GameObject?>(), piece => !piece.IsAlive());
    }

    [Theory]
    [InlineData("watched")]
    [InlineData("clicked")]
    [InlineData("key")]
    [InlineData("skip")]
    [InlineData("closed")]
    public void A_click_a_key_the_skip_or_closing_the_window_carries_out_the_same_finale_at_once(string how)
    {
        // This run is left alone to the end and gives the score the others must match; the same
        // board and counter make both finales equal.
        var watched = WithFinale(counter: 4);
        Win(watched);
        StepUntilTheCard(watched);

        var test = WithFinale(counter: 4);
        Win(test);
        while (test.Board.IsSettling)
        {
            test.Host.Step();
        }
        test.Host.Step(3);
        // Read while the finale is still under way. It must already equal the final score, so the
        // result is saved up front and cutting the finale short cannot lose points.
        var kept = test.OnFile().HighScoreOf(0);
        switch (how)
        {
            case "clicked":
                test.Host.QuickClickAtWorld(new(2, 1));
                break;
            case "key":
                test.Host.Runtime.Input.FeedKey(Key.Space);
                test.Host.Step();
                break;
            case "skip":
                FinaleOf(test).Skip();
                break;
            case "closed":
                // No frame is stepped after quitting, so the finale has to finish within the call
                // itself.
                test.Host.Runtime.Quit();
                break;
            default:
                StepUntilTheCard(test);
                break;
        }

        Assert.Equal(watched.Score.score, kept);
        Assert.Equal(watched.Score.score, test.Score.score);
        Assert.Equal(watched.Score.score, test.OnFile().HighScoreOf(0));
        Assert.True(test.WinPanel.IsActive);
        Assert.False(FinaleOf(test).IsPlaying);
    }

    [Fact]
    public void A_win_below_the_first_threshold_earns_one_star()
    {
        // One second left makes no bomb, since 1 / 5 rounds down to 0, so the score stays below
        // the first threshold and the star comes from the win alone.
        var test = WithFinale(counter: 1, type: GameType.Time);
        Win(test);
        StepUntilTheCard(test);

        Assert.True(test.Score.score < test.Board.scoreGoals[0]);
        Assert.Equal(1, test.Score.Stars);
        Assert.Equal(1, test.OnFile().StarsOf(0));
        Assert.True(test.Stars.Count == 0 || test.Stars[0].IsActive);
    }

    /// <summary>
    /// The result is the highest of three counts: the stars by score, those held before, and one
    /// for a win. So 2020 with 3 before gives 3, a won 100 gives 1, and a lost 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 0)]
    [InlineData(100, 0, true, 1)]
    [InlineData(1020, 0, true, 1)]
    [InlineData(2020, 0, true, 2)]
    [InlineData(2020, 3, true, 3)]
    [InlineData(2020, 0, false, 2)]
    public void A_won_level_has_at_least_one_star(int score, int before, bool won, int stars) =>
        Assert.Equal(stars, ScoreManager.StarsFor(score, [1000, 2000, 3000], before, won));

    [Fact]
    public void A_finale_waits_under_the_pause_card_until_it_closes()
    {
        var test = WithFinale(counter: 3);
        Win(test);
        test.Pause.PauseGame();

        test.Host.Run(5);
        Assert.Empty(FinaleOf(test).Outcome);
        Assert.False(test.WinPanel.IsActive);
        // PauseGame toggles, so this second call closes the card and lets the finale go on.
        test.Pause.PauseGame();
        StepUntilTheCard(test);

        Assert.Equal(2, FinaleOf(test).Outcome.Count);
        Assert.True(test.WinPanel.IsActive);
    }
}
