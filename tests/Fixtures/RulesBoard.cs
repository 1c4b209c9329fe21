using Qoru.Rules;

namespace Qoru.Tests.Fixtures;

/// <summary>
/// The rules-only board fixture: a <see cref="LevelRun"/> whose board is laid from a picture in
/// <see cref="TagBoard"/>'s language (rows top row first; R O Y G B P pieces; R- R| R+ bombs, * a colour bomb;
/// . blank; # concrete; ~ slime), where a trailing k puts a lock on the piece and a trailing c one of
/// <see cref="Crate"/>, the test world's own obstacle. New pieces are dealt from the colours given, seeded.
/// </summary>
public static class RulesBoard
{
    /// <summary>The obstacle of the test world only: three hits, refuses swaps, hit when its piece goes.</summary>
    public static readonly ObstacleKind Crate = new("Crate", 3, false, true, true, false, false, false);

    public static readonly ObstacleTable Table = ObstacleTable.Standard.With(Crate);

    static readonly string[] ColourNames = ["Red", "Orange", "Yellow", "Green", "Blue", "Purple"];
    const string Letters = "ROYGBP";

    public static LevelRun Run(string[] picture, string deal = "YGBP", LimitKind limit = LimitKind.Moves,
        int count = 20, GoalRule[]? goals = null, RuleTimings? timings = null, int seed = 1)
    {
        var height = picture.Length;
        var width = picture[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        var level = new RulesLevel(width, height, ColourNames, [.. deal.Select(c => Letters.IndexOf(c))], [], [],
            [1000, 2000, 3000], limit, count, goals ?? [new GoalRule("Red", 99)], Table);
        var run = new LevelRun(level, new Random(seed), timings ?? RuleTimings.Default, new EventBuffer());
        run.Start();
        Lay(run.Board.Grid, picture);
        run.Events.Clear();
        return run;
    }

    static void Lay(Grid grid, string[] picture)
    {
        for (var r = 0; r < grid.Height; r++)
        {
            var tokens = picture[grid.Height - 1 - r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var c = 0; c < grid.Width; c++)
            {
                var cell = grid.Cell(c, r);
                var token = tokens[c];
                grid.RemovePiece(cell);
                switch (token[0])
                {
                    case '.':
                        grid.MakeBlank(cell);
                        continue;
                    case '#':
                        grid.SetHits(Table.IndexOf("Concrete"), cell, ObstacleTable.Concrete.HitPoints);
                        continue;
                    case '~':
                        grid.SetHits(Table.IndexOf("Slime"), cell, ObstacleTable.Slime.HitPoints);
                        continue;
                    case '*':
                        grid[cell] = new Piece(Piece.BombColour, BombKind.ColourBomb);
                        continue;
                }
                var special = token.Length > 1 ? token[1] switch
                {
                    '-' => BombKind.RowBomb,
                    '|' => BombKind.ColumnBomb,
                    '+' => BombKind.AdjacentBomb,
                    _ => BombKind.None,
                } : BombKind.None;
                grid[cell] = new Piece(Letters.IndexOf(token[0]), special);
                if (token.EndsWith('k'))
                {
                    grid.SetHits(Table.IndexOf("Lock"), cell, ObstacleTable.Lock.HitPoints);
                }
                if (token.EndsWith('c'))
                {
                    grid.SetHits(Table.IndexOf("Crate"), cell, Crate.HitPoints);
                }
            }
        }
    }

    /// <summary>The events of a kind the run wrote since the buffer was last cleared.</summary>
    public static List<RuleEvent> Of(LevelRun run, RuleEventKind kind) =>
        [.. run.Events.Events.ToArray().Where(e => e.Kind == kind)];
}
