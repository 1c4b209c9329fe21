/*
 * Plays levels 1 to 5 from launch to a settled board, without a screen. Each case starts the game
 * with the level number as its random seed, clicks away the opening panel, asks the rules for a
 * swap that makes a run and performs it as a swipe. It then steps the game until the board is at
 * rest and compares the grid with the scene in both directions: grid to piece, then piece count to
 * grid.
 */
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;
using Qoru.Game.Scenes;
using Qoru.Rules;

namespace Qoru.Tests.Boards;

public class LevelCascadeTests
{
    /// <summary>
    /// Right and up are enough: a swap to the left or down is the same pair of cells met from its
    /// other end.
    /// </summary>
    static readonly Vector2[] Directions = [Vector2.UnitX, Vector2.UnitY];

    /// <summary>The first swap in scan order that lines up a run and that no lock refuses.</summary>
    static (Vector2 Cell, Vector2 Direction) FindMatchingSwap(Board board)
    {
        for (var c = 0; c < board.width; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                foreach (var d in Directions)
                {
                    // Steps only ever add to the column or row, so the upper bounds are the only
                    // ones to check.
                    var (oc, or) = (c + (int)d.X, r + (int)d.Y);
                    if (oc < board.width && or < board.height && board.allDots[c, r].IsAlive()
                        && !board.lockTiles[c, r].IsAlive() && !board.lockTiles[oc, or].IsAlive()
                        && SwapRule.IsMove(board.RulesGrid(), c, r, (int)d.X, (int)d.Y))
                    {
                        return (new Vector2(c, r), d);
                    }
                }
            }
        }
        throw new InvalidOperationException("The level was dealt without a move.");
    }

    /// <summary>
    /// The move state alone is not enough; pieces must also stand exactly on the cells they name,
    /// with no tolerance.
    /// </summary>
    static bool IsAtRest(HeadlessHost host, Board board)
    {
        var dots = new List<Dot>();
        host.Scene.FindAll(dots);
        return board.currentState == GameState.move
            && dots.All(d => d.GameObject.Position == new Vector3(d.column, d.row, 0));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_swipe_that_matches_in_a_real_level_resolves_to_a_full_board_of_pieces_that_know_their_cells(int levelNumber)
    {
        var host = new HeadlessHost(seed: levelNumber);
        GameStart.Start(host.Runtime, new LaunchOptions(levelNumber));
        host.Step(20);
        var board = host.Scene.FindWithTag("Board")!.Get<Board>()!;
        host.Click(host.Scene.Objects.Single(o => o.Name == "OK Button"));
        host.Run(1.5);
        var (cell, direction) = FindMatchingSwap(board);

        host.Swipe(cell, cell + 1.5f * direction);
        host.Run(0.8);
        // A refused swap would also leave a full board at rest, so the log and score prove that a
        // cascade really ran.
        Assert.Contains("Refilling the board", host.Log);
        Assert.True(host.Scene.Find<ScoreManager>()!.score > 0);
        // Thirty seconds of game time bound the loop; a board that never settles fails the
        // assertion after it instead of hanging.
        var end = host.Runtime.Time.Total + 30;
        while (!IsAtRest(host, board) && host.Runtime.Time.Total < end)
        {
            host.Step();
        }

        Assert.True(IsAtRest(host, board));
        var held = new HashSet<GameObject>();
        for (var c = 0; c < board.width; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                var playable = !board.blankSpaces[c, r] && !board.concreteTiles[c, r].IsAlive()
                    && !board.slimeTiles[c, r].IsAlive();
                var piece = board.allDots[c, r];
                if (!playable)
                {
                    Assert.False(piece.IsAlive(), $"a piece on the closed cell [{c}, {r}]");
                    continue;
                }
                Assert.True(piece.IsAlive(), $"no piece on [{c}, {r}]");
                var dot = piece!.Get<Dot>()!;
                Assert.Equal((c, r), (dot.column, dot.row));
                Assert.True(held.Add(piece), $"{piece.Name} is held twice");
            }
        }
        var live = new List<Dot>();
        host.Scene.FindAll(live);
        // The grid's pieces are distinct and alive by now, so equal counts mean no stray piece
        // lives in the scene outside the grid.
        Assert.Equal(held.Count, live.Count);
    }
}
