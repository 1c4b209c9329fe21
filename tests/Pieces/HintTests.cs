/*
 * Checks which swaps the hint manager offers and when its marker comes and goes. Boards are drawn
 * as text with the top row first, while Piece(column, row) counts rows from the bottom, so the
 * last string is row 0. FindAllMatches is asked directly for candidates; the timing tests step the
 * host and watch currentHint. With the default delay of one second and steps of a quarter second,
 * the fourth uninterrupted step brings the marker.
 */
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Pieces;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Pieces;

public class HintTests
{
    /// <summary>
    /// A quarter is exact in binary, so four steps add up to the delay of 1 without a rounding
    /// error that could shift the marker by a step.
    /// </summary>
    const double Quarter = 0.25;

    /// <summary>
    /// The template's name is what Markers counts by; the manager's own object is called "Hint
    /// Manager" and so stays out of the count.
    /// </summary>
    static readonly Template Marker = new("Hint", obj => obj.Add<SpriteRenderer>(s => s.Sprite = "fx.hint"));

    static (TagBoard Test, HintManager Hints) WithHints(string[] picture, float delay = 1f, string colours = "ROYGBP")
    {
        var test = TagBoard.Create(picture, colours: colours, addToScene: scene =>
            scene.CreateObject("Hint Manager").Add<HintManager>(h =>
            {
                h.hintDelay = delay;
                h.hintParticle = Marker;
            }));
        return (test, test.Scene.Find<HintManager>()!);
    }

    static int Markers(TagBoard test) => test.Scene.Objects.Count(o => o.IsAlive() && o.Name == "Hint");

    [Fact]
    public void A_board_without_a_swap_shows_no_hint_and_counts_down_afresh()
    {
        var (test, hints) = WithHints(["R G B", "G B R"]);
        // No single swap lines up three here, so the countdown that ends below has nothing to
        // mark.
        Assert.Empty(hints.FindAllMatches());

        test.Host.Step(4, Quarter);
        Assert.Null(hints.currentHint);

        // Now the right column's swap lines up three reds on the top row.
        test.Piece(1, 1)!.Tag = "Red";
        // Had the countdown stayed expired after finding nothing, the marker would appear on the
        // first of these three steps. It takes a full four again.
        test.Host.Step(3, Quarter);
        Assert.Null(hints.currentHint);
        test.Host.Step(1, Quarter);

        Assert.True(hints.currentHint.IsAlive());
        // The marker goes to the red at [2, 0], the lower piece of the swap, and not to the blue
        // above it.
        Assert.Equal(test.Piece(2, 0)!.Position, hints.currentHint!.Position);
    }

    [Theory]
    // The bottom-left red swapped up or right lines up three reds; a lock refuses the swaps it lies on.
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(2, 2, 2)]
    public void A_swap_a_lock_would_refuse_is_no_hint(int lockColumn, int lockRow, int hints)
    {
        var test = TagBoard.Create(
        [
            "G R B",
            "B R R",
            "R Y G",
        ], [new TileType { x = lockColumn, y = lockRow, tileKind = TileKind.Lock }], addToScene: scene =>
            scene.CreateObject("Hint Manager").Add<HintManager>(h => h.hintParticle = Marker));

        // Counts the entries of the red at [0, 0]. A lock on its own cell refuses both swaps (0),
        // a lock on the cell above leaves the swap to the right (1), and a lock on [2, 2] touches
        // neither (2).
        Assert.Equal(hints, test.Scene.Find<HintManager>()!.FindAllMatches().Count(c => c == test.Piece(0, 0)));
    }

    [Fact]
    public void A_piece_with_a_matching_swap_both_right_and_up_is_entered_twice()
    {
        var (test, hints) = WithHints(
        [
            "G R B",
            "B R R",
            "R Y G",
        ]);

        var candidates = hints.FindAllMatches();

        // Swapped up, the red fills row 1; swapped right, it fills column 1. Each trial adds its
        // own entry, so such a piece is also twice as likely under an even draw from the list.
        Assert.Equal(2, candidates.Count(c => c == test.Piece(0, 0)));
    }

    [Fact]
    public void On_a_board_that_already_holds_a_run_only_a_swap_that_lines_up_a_run_of_its_own_is_a_hint()
    {
        // The reds at the bottom make no hint of the swaps that merely keep them; the purple swapped up lines up four.
        var (test, hints) = WithHints(
        [
            "G B Y R",
            "R R R P",
        ]);

        var candidates = hints.FindAllMatches();

        // The upper red swapped down is the same swap, yet the entry is the purple, the piece from
        // which the trial goes up.
        Assert.Equal([test.Piece(3, 0)!], candidates);
    }

    [Fact]
    public void Only_right_and_up_trials_are_made_so_each_swap_has_one_entry()
    {
        // From the bottom the column reads B, R, G, R, R. Swapping the red at row 1 with the green
        // above it puts reds on rows 2 to 4.
        var (test, hints) = WithHints(["R", "R", "G", "R", "B"]);

        Assert.Equal([test.Piece(0, 1)!], hints.FindAllMatches());
        // With a single candidate the random pick has one possible outcome, so the test needs no
        // seed.
        Assert.Same(test.Piece(0, 1), hints.PickOneRandomly());
    }

    [Fact]
    public void The_marker_stays_where_it_was_when_its_piece_falls()
    {
        var (test, hints) = WithHints(["R", "R", "G", "R", "B"], colours: "B");
        var hinted = test.Piece(0, 1)!;
        hints.MarkHint();
        var marked = hints.currentHint!.Position;

        // Removing the blue at the bottom drops the hinted red from row 1 to row 0. The refill
        // deals blue only, so no new run clears the column further.
        test.DotAt(0, 0).isMatched = true;
        test.Board.DestroyMatches();
        test.RunToRest();

        Assert.Equal(new(0, 0, 0), hinted.Position);
        Assert.True(hints.currentHint.IsAlive());
        // The marker keeps its place at row 1 and does not follow the piece, which now rests at
        // row 0.
        Assert.Equal(marked, hints.currentHint!.Position);
    }

    [Theory]
    [InlineData(GameState.move)]
    [InlineData(GameState.wait)]
    [InlineData(GameState.pause)]
    [InlineData(GameState.win)]
    [InlineData(GameState.lose)]
    public void A_press_on_any_piece_removes_the_marker_in_every_state(GameState state)
    {
        var (test, hints) = WithHints(["R", "R", "G", "R", "B"]);
        test.Host.Step(4, Quarter);
        var marker = hints.currentHint;
        Assert.True(marker.IsAlive());
        // The state is changed after the marker has appeared, because the countdown wouldn't reach
        // its end in states such as pause or wait.
        test.Board.currentState = state;

        test.Host.PressAtWorld(new(0, 4));

        Assert.False(marker.IsAlive());
        Assert.Null(hints.currentHint);
    }

    [Fact]
    public void While_a_marker_is_shown_the_countdown_waits_for_a_press_which_starts_it_again()
    {
        var (test, hints) = WithHints(["R", "R", "G", "R", "B"]);
        test.Host.Step(4, Quarter);
        var first = hints.currentHint;

        // Three seconds, three times the delay, pass without the marker being replaced.
        test.Host.Step(12, Quarter);
        Assert.Same(first, hints.currentHint);
        test.Host.PressAtWorld(new(0, 4));
        // Lets the button go, so that the steps below run with no press held.
        test.Host.Runtime.Input.FeedButton(0, false);
        test.Host.Step(3, Quarter);
        Assert.Null(hints.currentHint);
        test.Host.Step(1, Quarter);

        Assert.True(hints.currentHint.IsAlive());
        Assert.NotSame(first, hints.currentHint);
        // The new marker is the only live one: the press removed the first instead of leaving it
        // beside its successor.
        Assert.Equal(1, Markers(test));
    }

    // Under the intro or the pause card, or while the board settles, the countdown stands still.
    [Theory]
    [InlineData(GameState.pause)]
    [InlineData(GameState.wait)]
    public void The_countdown_runs_only_while_the_board_takes_swipes(GameState state)
    {
        var (test, hints) = WithHints(["R", "R", "G", "R", "B"]);
        test.Host.Step(2, Quarter);
        test.Board.currentState = state;

        // Half a second has been counted before the state changes. These three seconds add
        // nothing, and two more steps in the move state complete the second, so the countdown
        // resumes rather than starting over.
        test.Host.Step(12, Quarter);
        Assert.Null(hints.currentHint);
        test.Board.currentState = GameState.move;
        test.Host.Step(1, Quarter);
        Assert.Null(hints.currentHint);
        test.Host.Step(1, Quarter);

        Assert.True(hints.currentHint.IsAlive());
    }

    public static TheoryData<string, Action<Input>> Acts => new()
    {
        { "a press beside the board", input => input.FeedClick(0) },
        { "a right-click", input => input.FeedClick(1) },
        { "a key", input => input.FeedKey(Key.P) },
        { "an arrow", input => input.FeedNavigation(Navigation.Left) },
    };

    [Theory]
    [MemberData(nameof(Acts))]
    public void Every_press_or_key_starts_the_countdown_again(string act, Action<Input> feed)
    {
        var (test, hints) = WithHints(["R", "R", "G", "R", "B"]);
        // The board is one column wide, so column 3 lies beside it and the clicks fed below land
        // on no piece.
        test.Host.MovePointerToWorld(new(3, 2));
        test.Host.Step(3, Quarter);

        feed(test.Host.Runtime.Input);
        // This step takes the input and would have been the fourth of the countdown. Without a
        // restart the marker would already be there.
        test.Host.Step(1, Quarter);
        test.Host.Step(2, Quarter);
        // The act's name is passed as the failure message, so a failing row says which input it
        // was.
        Assert.True(hints.currentHint is null, act);
        test.Host.Step(1, Quarter);

        Assert.True(hints.currentHint.IsAlive(), act);
    }
}
