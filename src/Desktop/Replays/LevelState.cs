using System.Globalization;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;

namespace Qoru.Desktop.Replays;

/// <summary>
/// What a replay must reproduce of a level at every frame: a digest of the board (its state, every piece with its
/// bomb and every obstacle with its hits left), the score, the moves or seconds left and each goal's count.
/// </summary>
public readonly record struct LevelState(uint Board, int Score, int Counter, int[] Goals)
{
    const uint FnvStart = 2166136261;
    const uint FnvPrime = 16777619;

    /// <summary>The level on screen now, or null when the scene holds no level.</summary>
    public static LevelState? Of(Scene scene)
    {
        if (scene.Find<Board>() is not { } board)
        {
            return null;
        }
        var goals = scene.Find<GoalManager>()?.levelGoals.Select(g => g.numberCollected).ToArray() ?? [];
        return new LevelState(Digest(board), scene.Find<ScoreManager>()?.score ?? 0,
            scene.Find<EndGameManager>()?.currentCounterValue ?? 0, goals);
    }

    static uint Digest(Board board)
    {
        var hash = FnvStart;
        void Add(int value)
        {
            for (var i = 0; i < 4; i++)
            {
                hash = (hash ^ (byte)(value >> (8 * i))) * FnvPrime;
            }
        }
        Add((int)board.currentState);
        Add(board.width);
        Add(board.height);
        for (var column = 0; column < board.allDots.GetLength(0); column++)
        {
            for (var row = 0; row < board.allDots.GetLength(1); row++)
            {
                var piece = board.allDots[column, row];
                if (piece.IsAlive() && piece!.Get<Dot>() is { } dot)
                {
                    foreach (var c in piece.Tag)
                    {
                        Add(c);
                    }
                    Add((dot.isColorBomb ? 1 : 0) | (dot.isRowBomb ? 2 : 0) | (dot.isColumnBomb ? 4 : 0)
                        | (dot.isAdjacentBomb ? 8 : 0) | (dot.isMatched ? 16 : 0));
                }
                else
                {
                    Add(-1);
                }
                foreach (var tiles in board.obstacleTiles)
                {
                    Add(column < tiles.GetLength(0) && row < tiles.GetLength(1) && tiles[column, row].IsAlive()
                        ? tiles[column, row]!.hitPoints : 0);
                }
            }
        }
        return hash;
    }

    public bool Equals(LevelState other) => Board == other.Board && Score == other.Score && Counter == other.Counter
        && Goals.AsSpan().SequenceEqual(other.Goals);

    public override int GetHashCode() => HashCode.Combine(Board, Score, Counter);

    /// <summary>How this state, the replay's, differs from the recording's, in words.</summary>
    public string DifferenceFrom(LevelState recorded)
    {
        var parts = new List<string>();
        if (Score != recorded.Score)
        {
            parts.Add(Invariant($"the score is {Score}, the recording has {recorded.Score}"));
        }
        if (Counter != recorded.Counter)
        {
            parts.Add(Invariant($"{Counter} moves or seconds are left, the recording has {recorded.Counter}"));
        }
        if (!Goals.AsSpan().SequenceEqual(recorded.Goals))
        {
            parts.Add($"the goals stand at {string.Join('/', Goals)}, the recording has {string.Join('/', recorded.Goals)}");
        }
        if (Board != recorded.Board)
        {
            parts.Add("the board differs");
        }
        return string.Join("; ", parts);
    }

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
