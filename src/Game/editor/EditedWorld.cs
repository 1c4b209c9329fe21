using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;

namespace Qoru.Game.Editor;

/// <summary>
/// The world the editor works on: a copy of the file's levels, the level shown, the brush, and every change kept for
/// undo and redo. Nothing here reaches the file until it is saved.
/// </summary>
public sealed class EditedWorld
{
    /// <summary>The most goals the level screen has panels for.</summary>
    public const int MaxGoals = 3;

    public const int ThresholdStep = 100;

    // A board needs three cells in a line for a run.
    public const int MinSide = 3;

    readonly List<Level> levels;
    readonly Stack<(List<Level> Levels, int Index)> undo = new();
    readonly Stack<(List<Level> Levels, int Index)> redo = new();
    byte[] saved;

    // The cells the pointer's stroke has painted, whether it lays the brush or takes it off, and whether it has
    // kept the world for undo yet.
    readonly HashSet<(int, int)> strokeCells = [];
    bool strokeLays;
    bool strokeRecorded;

    public EditedWorld(World world)
    {
        levels = [.. world.levels.Select(l => l?.Copy() ?? NewLevel())];
        if (levels.Count == 0)
        {
            levels.Add(NewLevel());
        }
        saved = ToJson();
    }

    public int LevelIndex { get; private set; }

    public Level Level => levels[LevelIndex];

    public int LevelCount => levels.Count;

    public IReadOnlyList<Level> Levels => levels;

    /// <summary>What a click or Enter on a cell lays there; <see cref="TileKind.Normal"/> clears the cell.</summary>
    public TileKind Brush { get; set; } = TileKind.Blank;

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    /// <summary>Whether the world differs from the file as last read or saved.</summary>
    public bool IsChanged => !ToJson().AsSpan().SequenceEqual(saved);

    /// <summary>A fresh level that the loader takes as it is: a square board, four colours, one goal.</summary>
    public static Level NewLevel() => new()
    {
        width = 7,
        height = 7,
        dots = [.. new[] { "Red", "Yellow", "Green", "Blue" }.Select(t => Templates.Pieces[t])],
        scoreGoals = [1000, 2000, 3000],
        endGameRequirements = new() { gameType = GameType.Moves, counterValue = 20 },
        levelGoals = [Goal("Red", 10)],
    };

    static readonly LevelTemplates Templates = new();

    static BlankGoal Goal(string tag, int needed) =>
        new() { matchValue = tag, numberNeeded = needed, goalSprite = GoalTags.SpriteOf(tag) };

    public World ToWorld() => new() { levels = [.. levels.Select(l => l.Copy())] };

    public byte[] ToJson() => WorldLoader.Write(new World { levels = [.. levels] });

    /// <summary>The file now holds this world.</summary>
    public void MarkSaved() => saved = ToJson();

    /// <summary>What stops the level shown from being played, first problem first.</summary>
    public List<LevelProblem> Problems() => [.. WorldChecks.Problems(Level)];

    /// <summary>The number of the first level with a problem, or null when every level can be played.</summary>
    public int? FirstLevelWithProblem()
    {
        var index = levels.FindIndex(l => WorldChecks.Problems(l).Any());
        return index < 0 ? null : index + 1;
    }

    public void Select(int index) => LevelIndex = Math.Clamp(index, 0, levels.Count - 1);

    // Keeps the world as it was for undo; a new change forgets what was undone, and ends a stroke.
    void Change(Action change)
    {
        strokeCells.Clear();
        undo.Push(Snapshot());
        redo.Clear();
        change();
    }

    // A change to how the shown level plays forgets its band: the games the band was measured by no longer hold.
    void ChangePlay(Action change) => Change(() =>
    {
        change();
        Level.difficulty = null;
    });

    (List<Level>, int) Snapshot() => ([.. levels.Select(l => l.Copy())], LevelIndex);

    void Restore((List<Level> Levels, int Index) state)
    {
        levels.Clear();
        levels.AddRange(state.Levels);
        LevelIndex = state.Index;
    }

    public void Undo()
    {
        strokeCells.Clear();
        if (undo.Count > 0)
        {
            redo.Push(Snapshot());
            Restore(undo.Pop());
        }
    }

    public void Redo()
    {
        strokeCells.Clear();
        if (redo.Count > 0)
        {
            undo.Push(Snapshot());
            Restore(redo.Pop());
        }
    }

    /// <summary>
    /// Lays the brush on a cell, and starts a stroke there. Blank, concrete and slime take the whole cell; a breakable
    /// tile or a lock goes onto a cell that holds a piece, and the same brush again takes it off.
    /// </summary>
    public void Paint(int column, int row)
    {
        strokeRecorded = false;
        strokeCells.Clear();
        var on = KindsOn(column, row);
        if (on is null)
        {
            return;
        }
        List<TileKind> after = Brush switch
        {
            TileKind.Normal => [],
            TileKind.Breakable or TileKind.Lock when on.Contains(Brush) => [.. on.Where(k => k != Brush)],
            TileKind.Breakable or TileKind.Lock => [.. on.Where(k => k is TileKind.Breakable or TileKind.Lock), Brush],
            _ => on.SequenceEqual([Brush]) ? [] : [Brush],
        };
        strokeLays = Brush != TileKind.Normal && after.Contains(Brush);
        strokeCells.Add((column, row));
        Lay(column, row, on, after);
    }

    /// <summary>
    /// Carries the stroke <see cref="Paint"/> began on to another cell: it lays the brush there, or takes it off,
    /// as it did on the first cell, and the whole stroke is one change to undo. True when the cell changed.
    /// </summary>
    public bool PaintOn(int column, int row)
    {
        if (strokeCells.Count == 0 || !strokeCells.Add((column, row)) || KindsOn(column, row) is not { } on)
        {
            return false;
        }
        var fills = Brush is not (TileKind.Breakable or TileKind.Lock);
        List<TileKind> after = (Brush, strokeLays) switch
        {
            (TileKind.Normal, _) => [],
            (_, true) when fills => [Brush],
            (_, true) => [.. on.Where(k => k is TileKind.Breakable or TileKind.Lock && k != Brush), Brush],
            _ => [.. on.Where(k => k != Brush)],
        };
        return Lay(column, row, on, after);
    }

    // The kinds laid on a cell of the board, or null for a cell outside it.
    List<TileKind>? KindsOn(int column, int row) =>
        column < 0 || row < 0 || column >= Level.width || row >= Level.height
            ? null
            : [.. Level.boardLayout.Where(t => t.x == column && t.y == row).Select(t => t.tileKind)];

    bool Lay(int column, int row, List<TileKind> on, List<TileKind> after)
    {
        if (after.Order().SequenceEqual(on.Order()))
        {
            return false;
        }
        // The stroke's first change keeps the world for undo; the rest of the stroke joins it.
        if (!strokeRecorded)
        {
            undo.Push(Snapshot());
            redo.Clear();
            strokeRecorded = true;
        }
        Level.boardLayout =
        [
            .. Level.boardLayout.Where(t => t.x != column || t.y != row),
            .. after.Select(k => new TileType { x = column, y = row, tileKind = k }),
        ];
        Level.difficulty = null;
        return true;
    }

    /// <summary>Grows or shrinks the board by columns on the right and rows at the top; cells cut off are forgotten.</summary>
    public void Resize(int columns, int rows)
    {
        var width = Math.Clamp(Level.width + columns, MinSide, WorldLimits.MaxBoardSide);
        var height = Math.Clamp(Level.height + rows, MinSide, WorldLimits.MaxBoardSide);
        if ((width, height) == (Level.width, Level.height))
        {
            return;
        }
        ChangePlay(() =>
        {
            Level.width = width;
            Level.height = height;
            Level.boardLayout = [.. Level.boardLayout.Where(t => t.x < width && t.y < height)];
        });
    }

    /// <summary>Adds a colour to the pieces the level deals, or takes it away, keeping the palette's order.</summary>
    public void ToggleColour(string tag) => ChangePlay(() =>
    {
        var has = Level.dots.Any(d => d.Tag == tag);
        Level.dots =
        [
            .. LevelTemplates.Colours.Where(c => c.Tag == tag ? !has : Level.dots.Any(d => d.Tag == c.Tag))
                .Select(c => Templates.Pieces[c.Tag]),
        ];
    });

    public void AddGoal()
    {
        if (Level.levelGoals.Length >= MaxGoals)
        {
            return;
        }
        var tag = Level.dots.Select(d => d.Tag).FirstOrDefault(t => Level.levelGoals.All(g => g.matchValue != t)) ?? "Red";
        ChangePlay(() => Level.levelGoals = [.. Level.levelGoals, Goal(tag, 10)]);
    }

    public void RemoveGoal(int index)
    {
        if (index >= 0 && index < Level.levelGoals.Length)
        {
            ChangePlay(() => Level.levelGoals = [.. Level.levelGoals.Where((_, i) => i != index)]);
        }
    }

    /// <summary>The goal counts the next (or the previous) of every tag a goal can count; its picture follows.</summary>
    public void CycleGoal(int index, int step)
    {
        if (index < 0 || index >= Level.levelGoals.Length)
        {
            return;
        }
        var tags = GoalTags.All;
        var at = Math.Max(0, tags.ToList().FindIndex(t => t.Tag == Level.levelGoals[index].matchValue));
        var next = tags[((at + step) % tags.Count + tags.Count) % tags.Count];
        ChangePlay(() =>
        {
            Level.levelGoals[index].matchValue = next.Tag;
            Level.levelGoals[index].goalSprite = next.Sprite;
        });
    }

    public void ChangeGoalCount(int index, int step)
    {
        if (index >= 0 && index < Level.levelGoals.Length)
        {
            ChangePlay(() => Level.levelGoals[index].numberNeeded = Math.Max(0, Level.levelGoals[index].numberNeeded + step));
        }
    }

    public void ToggleLimitKind() => ChangePlay(() => Level.endGameRequirements.gameType =
        Level.endGameRequirements.gameType == GameType.Moves ? GameType.Time : GameType.Moves);

    public void ChangeLimit(int step) => SetLimit(Level.endGameRequirements.counterValue + step);

    public void SetLimit(int value)
    {
        var limit = Math.Max(0, value);
        if (limit != Level.endGameRequirements.counterValue)
        {
            ChangePlay(() => Level.endGameRequirements.counterValue = limit);
        }
    }

    public void ChangeThreshold(int index, int step)
    {
        if (index >= 0 && index < Level.scoreGoals.Length)
        {
            Change(() => Level.scoreGoals[index] = Math.Max(0, Level.scoreGoals[index] + step));
        }
    }

    /// <summary>A fresh level after the one shown, which then shows.</summary>
    public void AddLevel() => Insert(NewLevel());

    /// <summary>A copy of the level shown after it, which then shows.</summary>
    public void CopyLevel() => Insert(Level.Copy());

    void Insert(Level level) => Change(() =>
    {
        levels.Insert(LevelIndex + 1, level);
        LevelIndex++;
    });

    /// <summary>Takes the level shown out of the world; the last level stays.</summary>
    public void DeleteLevel()
    {
        if (levels.Count > 1)
        {
            Change(() =>
            {
                levels.RemoveAt(LevelIndex);
                LevelIndex = Math.Min(LevelIndex, levels.Count - 1);
            });
        }
    }

    /// <summary>Moves the level shown one place earlier or later in the world.</summary>
    public void MoveLevel(int step)
    {
        var to = LevelIndex + step;
        if (to >= 0 && to < levels.Count)
        {
            Change(() =>
            {
                (levels[LevelIndex], levels[to]) = (levels[to], levels[LevelIndex]);
                LevelIndex = to;
            });
        }
    }
}
