/*
 * Checks how swaps use up a level's move limit and how the limit ends the level, on a small
 * painted board with the rules attached. Most tests paint RedRun, make its one matching swipe and
 * run half a second, the delay after which the match is checked, the move counted and the pieces
 * destroyed. Counter text, panels, board state and log lines then show the outcome. Within that
 * check the move is counted before the pieces go, which lets a last move both lose and win.
 */
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Levels;

public class MoveLimitTests
{
    // Swiping (1, 0) up lines up three reds on the bottom row; swiping (3, 0) up lines up nothing.
    internal static readonly string[] RedRun =
    [
        "O Y P B",
        "Y P B O",
        "B R G Y",
        "R G R P",
    ];

    /// <summary>
    /// Brings the red at (1, 1) down between the reds at (0, 0) and (2, 0), as the last string of
    /// RedRun is row 0.
    /// </summary>
    internal static void SwipeRedRun(TagBoard rules) => rules.Swipe(1, 0, TagBoard.Up);

    [Fact]
    public void A_swap_that_matches_nothing_costs_no_move()
    {
        var rules = TagBoard.WithRules(RedRun, counter: 10);

        rules.Swipe(3, 0, TagBoard.Up);
        rules.Host.Run(1.2);

        Assert.Equal("10", rules.Counter);
        Assert.Equal(10, rules.EndGame.currentCounterValue);
        Assert.Equal(GameState.move, rules.Board.currentState);
    }

    [Fact]
    public void A_matching_swap_shows_one_move_less_half_a_second_later_in_the_step_that_destroys_its_pieces()
    {
        var rules = TagBoard.WithRules(RedRun, counter: 10);
        // Taken before the swipe, since the references must follow the pieces and not the cells:
        // the red from (1, 1) ends up at (1, 0).
        GameObject[] reds = [rules.Piece(0, 0)!, rules.Piece(1, 1)!, rules.Piece(2, 0)!];

        SwipeRedRun(rules);
        var swiped = rules.Host.Runtime.Time.Total;
        // Steps frame by frame so that the reds are seen alive in each frame before the counter
        // changes and gone in the frame where it does.
        while (rules.Counter == "10")
        {
            Assert.All(reds, red => Assert.True(red.IsAlive()));
            rules.Host.Step();
        }

        Assert.Equal("9", rules.Counter);
        Assert.All(reds, red => Assert.False(red.IsAlive()));
        Assert.Equal(0.5, rules.Host.Runtime.Time.Total - swiped, 6);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_matching_swap_that_uses_up_the_counter_loses_once(int moves)
    {
        // Fifty blues are out of reach for one match of three reds, so the level cannot be won
        // here. Starting from 0, the counter has to stay at 0 and still lose once.
        var rules = TagBoard.WithRules(RedRun, counter: moves, goals: [TagBoard.Goal("Blue", 50)]);

        SwipeRedRun(rules);
        rules.Host.Run(0.5);

        Assert.Equal("0", rules.Counter);
        Assert.True(rules.LosePanel.IsActive);
        Assert.False(rules.WinPanel.IsActive);
        Assert.Equal(GameState.lose, rules.Board.currentState);
        Assert.Equal(1, rules.Lines("you lose!"));
        Assert.False(rules.FadeAnim.GetBool("Out"));
        Assert.True(rules.FadeAnim.GetBool("Game Over"));
    }

    [Fact]
    public void The_last_move_loses_before_its_pieces_go_and_the_goal_they_complete_then_wins_for_good()
    {
        var rules = TagBoard.WithRules(RedRun, counter: 1, goals: [TagBoard.Goal("Red", 3)]);

        SwipeRedRun(rules);
        rules.Host.Run(0.5);

        var log = rules.Host.Log.ToList();
        // IndexOf gives -1 for a missing line, which would pass as earlier, so the loss line is
        // first required to be there.
        Assert.True(log.IndexOf("you lose!") >= 0 && log.IndexOf("you lose!") < log.IndexOf("You Win!"));
        Assert.True(rules.LosePanel.IsActive);
        Assert.True(rules.WinPanel.IsActive);
        Assert.Equal(GameState.win, rules.Board.currentState);
        Assert.Equal("0", rules.Counter);

        rules.RunToCascadeEnd();
        Assert.Equal(GameState.win, rules.Board.currentState);
        Assert.True(rules.LosePanel.IsActive);
        Assert.True(rules.WinPanel.IsActive);
        Assert.Equal(1, rules.Lines("You Win!"));
    }

    [Fact]
    public void Pause_opened_between_a_matching_swap_and_its_check_leaves_the_move_uncounted()
    {
        var rules = TagBoard.WithRules(RedRun, counter: 10);
        var red = rules.Piece(0, 0)!;

        SwipeRedRun(rules);
        // The state is pause by the time the half second is over. The match is still carried out
        // and the red destroyed, but the counter stays at 10.
        rules.Pause.PauseGame();
        rules.Host.Step();
        Assert.Equal(GameState.pause, rules.Board.currentState);
        rules.Host.Run(0.5);

        Assert.Equal("10", rules.Counter);
        Assert.False(red.IsAlive());
    }

    [Fact]
    public void After_a_win_no_swipe_is_taken_and_nothing_can_lose_the_level()
    {
        // With an empty goal list nothing is left to collect, so the first match wins, and the win
        // takes the counter from 10 to 0.
        var rules = TagBoard.WithRules(RedRun, counter: 10, goals: [], colours: "OYP");

        SwipeRedRun(rules);
        rules.RunToCascadeEnd();
        Assert.True(rules.WinPanel.IsActive);
        Assert.Equal("0", rules.Counter);
        // Painting the run again makes the swipe one that would match if it were taken. The
        // variable holds the piece at (1, 0), which is the G, and it has to stay in its cell.
        rules.Paint(RedRun);
        var red = rules.Piece(1, 0)!;
        SwipeRedRun(rules);
        rules.Host.Run(1.5);
        // Called directly, since a refused swipe never gets as far as counting a move.
        rules.EndGame.DecreaseCounterValue();

        Assert.Same(red, rules.Piece(1, 0));
        Assert.False(rules.LosePanel.IsActive);
        Assert.Equal(0, rules.Lines("you lose!"));
        Assert.Equal(1, rules.Lines("You Win!"));
        Assert.Equal("0", rules.Counter);
        Assert.Equal(GameState.win, rules.Board.currentState);
    }

    [Theory]
    [InlineData(GameType.Moves, true)]
    [InlineData(GameType.Time, false)]
    public void The_caption_shows_the_kind_of_limit_and_the_counter_its_start(GameType type, bool moves)
    {
        var rules = TagBoard.WithRules(RedRun, type, counter: 25);

        // One flag covers both labels: the caption of the other kind must be off.
        Assert.Equal(moves, rules.EndGame.movesLabel.IsActive);
        Assert.Equal(!moves, rules.EndGame.timeLabel.IsActive);
        Assert.Equal("25", rules.Counter);
    }

    [Fact]
    public void Moves_are_free_in_a_time_level()
    {
        var rules = TagBoard.WithRules(RedRun, GameType.Time, counter: 30);
        var red = rules.Piece(0, 0)!;

        SwipeRedRun(rules);
        rules.Host.Run(0.5);

        Assert.False(red.IsAlive());
        Assert.Equal("30", rules.Counter);
    }
}
