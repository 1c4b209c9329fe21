using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Presentation;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Levels;

/// <summary>
/// The board cursor on the real level screen (level 3, moves): Enter picks up the piece under it and an arrow swipes
/// it. Each swap is played once with the pointer and once with the keys, from the same board, and must come out the
/// same: the one that lines up three is counted, the one that lines up nothing is undone, the one over the edge is
/// refused.
/// </summary>
[Collection(GameDataCollection.Name)]
public class KeyboardSwapTests
{
    const string Run = "Yellow";

    sealed record Outcome(GameState RightAfter, GameState HalfASecondLater, string Counter, int Score, string Grid);

    public static TheoryData<string, int, int, Navigation> Swaps => new()
    {
        { "counted", 2, 0, Navigation.Up },
        { "undone", 2, 0, Navigation.Right },
        { "refused", 0, 0, Navigation.Left },
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void A_swap_from_the_keys_is_counted_undone_or_refused_exactly_as_the_same_swipe(string kind, int column,
        int row, Navigation arrow)
    {
        var (byPointer, before) = Play(column, row, arrow, withKeys: false);
        var (byKeys, _) = Play(column, row, arrow, withKeys: true);

        Assert.Equal(byPointer, byKeys);
        switch (kind)
        {
            case "counted":
                Assert.Equal(GameState.wait, byKeys.RightAfter);
                Assert.Equal(int.Parse(before.Counter) - 1, int.Parse(byKeys.Counter));
                Assert.True(byKeys.Score > 0);
                break;
            case "undone":
                // Taken from the player while the pieces swap and swap back, then the same board as before.
                Assert.Equal(before with { RightAfter = GameState.wait, HalfASecondLater = GameState.wait }, byKeys);
                break;
            case "refused":
                Assert.Equal(before, byKeys);
                break;
        }
    }

    [Fact]
    public void Esc_drops_a_picked_up_piece_and_the_next_arrow_only_moves_the_cursor()
    {
        var level = PlayedLevel.Open(3);
        var cursor = level.Scene.Find<GridCursor>()!;
        MoveCursorTo(level, 2, 0);
        level.PaintOneMove(Run);
        var grid = level.Grid();

        level.Host.Navigate(Navigation.Press);
        Assert.True(cursor.isHolding);
        level.Host.Navigate(Navigation.Back, Navigation.Up);

        Assert.False(cursor.isHolding);
        Assert.Equal((2, 1), (cursor.column, cursor.row));
        Assert.Equal(grid, level.Grid());
        Assert.Equal(GameState.move, level.Board.currentState);
    }

    [Fact]
    public void The_cursor_shows_while_its_board_has_the_focus_and_hides_when_the_mouse_moves()
    {
        var level = PlayedLevel.Open(3);
        var cursor = level.Scene.Find<GridCursor>()!;
        Assert.True(cursor.IsShown);
        Assert.True(cursor.marker.IsActiveAndEnabled);
        level.Host.Navigate(Navigation.Press);

        level.Host.MovePointerToWorld(new Vector2(-3, -3));
        level.Host.Step();

        Assert.False(cursor.IsShown);
        Assert.False(cursor.marker.IsActiveAndEnabled);
        Assert.False(cursor.isHolding);
        // A key brings it back on the same cell.
        var cell = (cursor.column, cursor.row);
        level.Host.Navigate(Navigation.Left);
        Assert.True(cursor.IsShown);
        Assert.Equal(cell, (cursor.column, cursor.row));
    }

    static (Outcome Swapped, Outcome Before) Play(int column, int row, Navigation arrow, bool withKeys)
    {
        var level = PlayedLevel.Open(3);
        if (withKeys)
        {
            MoveCursorTo(level, column, row);
        }
        level.PaintOneMove(Run);
        var before = Observe(level, level.Board.currentState, level.Board.currentState);
        if (withKeys)
        {
            level.Host.Navigate(Navigation.Press, arrow);
        }
        else
        {
            var travel = arrow switch
            {
                Navigation.Up => new Vector2(0, 1.5f),
                Navigation.Right => new Vector2(1.5f, 0),
                _ => new Vector2(-1.5f, 0),
            };
            level.Swipe(column, row, travel);
        }
        var rightAfter = level.Board.currentState;
        level.Host.Run(0.5);
        var later = level.Board.currentState;
        level.RunToRest();
        return (Observe(level, rightAfter, later), before);
    }

    static Outcome Observe(PlayedLevel level, GameState rightAfter, GameState later) =>
        new(rightAfter, later, level.EndGame.counter.Text, level.Score.score,
            string.Join(" ", level.Grid().Select(p => p?.Tag ?? ".")));

    // Arrow by arrow from where the cursor starts, as a player would.
    static void MoveCursorTo(PlayedLevel level, int column, int row)
    {
        var cursor = level.Scene.Find<GridCursor>()!;
        Assert.Equal(cursor.GameObject, level.Host.Runtime.Focus.Focused);
        while (cursor.column != column)
        {
            level.Host.Navigate(cursor.column < column ? Navigation.Right : Navigation.Left);
        }
        while (cursor.row != row)
        {
            level.Host.Navigate(cursor.row < row ? Navigation.Up : Navigation.Down);
        }
        Assert.Equal(cursor.GameObject, level.Host.Runtime.Focus.Focused);
    }
}
