/*
 * Turns the editor screen's input into changes of the edited world and draws the world back onto
 * the screen. Changes made through this controller go by Do or DragOver, and both end in Refresh,
 * which redraws the level list, board, fields, check lines and estimate from the world rather than
 * patching single controls. The estimate runs on another thread, so OnFrame polls it and redraws
 * it when it has moved on. The session outlives the screen and holds the world, the estimate and
 * the cursor; it must have a world open before the first frame, since Refresh reads it at once.
 */
using System.Globalization;
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Qoru.Game.Presentation;
using Qoru.Game.Scenes;
using Qoru.Game.Texts;

namespace Qoru.Game.Editor;

/// <summary>
/// The editor screen's controller: carries out what its buttons and cells ask of the edited world, and shows the
/// level after every change, with the checks it fails marked where the field is, and the estimate as it comes in.
/// </summary>
public sealed class LevelEditor : Component
{
    /// <summary>Games of the random player an estimate plays.</summary>
    public const int EstimateGames = 40;

    // The part of the screen the board is fitted into, in canvas units.
    public static readonly RectF BoardArea = new(20, 200, 1040, 600);

    public static readonly Color Fault = Color.FromHex("#ff6b6b");
    public static readonly Color Fine = Color.FromHex("#8be28b");
    static readonly Color Chosen = Color.FromHex("#ffd166");
    static readonly Color BlankTile = Color.FromHex("#ffffff26");
    static readonly Color Unused = Color.FromHex("#ffffff40");

    /// <summary>
    /// The fields from here to bandCaption have to be filled before the first frame, because
    /// Refresh uses them without a null check. The lengths of the lists decide how many levels,
    /// goals and thresholds can be seen at once.
    /// </summary>
    public EditorSession session = null!;
    public GameObject cellsParent = null!;
    public GridCursor cursor = null!;
    public Notice notice = null!;
    public List<(GameObject Button, Label Caption)> levelButtons = [];
    public Label widthLabel = null!;
    public Label heightLabel = null!;
    public List<(TileKind Kind, Panel Panel)> brushes = [];
    public List<(string Tag, Panel Panel, Image Image)> colours = [];
    public List<EditorGoalRow> goals = [];
    public GameObject addGoal = null!;
    public Label limitKind = null!;
    public Label limitLabel = null!;
    public List<Label> thresholds = [];
    public Label checkLine = null!;
    public Label checkSecondLine = null!;
    public Image progress = null!;
    public Label estimateLine = null!;
    public Label estimateDetail = null!;
    public Label bandCaption = null!;

    EditedWorld World => session.World!;

    (int Width, int Height) builtSize;

    // How far the estimate on screen had come when it was last shown, so it is shown again only when it moves on.
    (EstimateRun? Run, int Games, bool Finished) shown;

    /// <summary>
    /// The built size starts at (0, 0), so this first Refresh also creates the cells.
    /// </summary>
    public override void OnFirstFrame() => Refresh();

    // A press on a cell began a stroke that the pointer carries on while it is held.
    bool stroking;

    public override void OnFrame()
    {
        // Releasing the button ends the stroke for good: holding it again somewhere off the board
        // and sliding onto a cell paints nothing until a cell itself is pressed.
        stroking &= Input.IsHeld(0);
        session.Cursor = (cursor.column, cursor.row);
        // Compares the run by reference together with its count and end, so a new run shows even
        // when it has as many games as the old one had. This is also how an estimate just started
        // reaches the screen, as StartEstimate does not redraw.
        if (session.Estimate is { } estimate && estimate.Run.Read() is var (results, finished, _, _)
            && shown != (estimate.Run, results.Count, finished))
        {
            ShowEstimate();
        }
    }

    /// <summary>Runs one change of the world and shows the level as it is after it.</summary>
    public void Do(Action<EditedWorld> change)
    {
        // Refreshes even when the change turned out to do nothing, so callers need not know
        // whether it did.
        change(World);
        Refresh();
    }

    public void PressAt(int column, int row)
    {
        // Only a press sets this. PaintAt called by itself lays the brush without starting a drag.
        stroking = true;
        PaintAt(column, row);
    }

    public void DragOver(int column, int row)
    {
        // The button is tested again so that the answer does not depend on whether OnFrame has
        // already run in this frame. PaintOn is false for a cell the stroke has already visited,
        // so resting the pointer on one cell does not redraw the screen each time.
        if (stroking && Input.IsHeld(0) && World.PaintOn(column, row))
        {
            Refresh();
        }
    }

    public void PaintAt(int column, int row)
    {
        // The grid cursor follows the paint, so moving on by keyboard continues from the cell last
        // painted.
        cursor.column = column;
        cursor.row = row;
        Do(w => w.Paint(column, row));
    }

    /// <summary>
    /// A slot is a button's place in the row, not a level's index. The first shown level is worked
    /// out before Select moves the index, while it still matches what the buttons display.
    /// </summary>
    public void SelectLevel(int slot) => Do(w => w.Select(FirstShownLevel() + slot));

    public void CycleBand()
    {
        // Needs no new games: Refresh works the suggested limit out again from the results already
        // there.
        session.BandIndex = (session.BandIndex + 1) % DifficultyBand.All.Count;
        Refresh();
    }

    /// <summary>Plays the level shown in the level screen; every way out of it comes back here.</summary>
    public void Play()
    {
        if (RefusedWithProblem(Phrase.CannotBePlayedYet))
        {
            return;
        }
        // The world goes along as JSON with its unsaved changes, so a level can be tried without
        // writing the file.
        session.Playing = (World.LevelIndex, WorldSource.Edited(session.FileName, World.ToJson()));
        Runtime.LoadScene(SceneNames.EditorLevel);
    }

    public void StartEstimate()
    {
        // One estimate runs at a time, and asking again meanwhile does nothing. A finished run,
        // even one that stopped with an error, is replaced.
        if (session.Estimate is { } running && !running.Run.Read().Finished)
        {
            return;
        }
        if (RefusedWithProblem(Phrase.CannotBeEstimatedYet))
        {
            return;
        }
        var level = World.Level;
        // The same bytes go to the host and into the session, so ShowEstimate can later tell
        // whether the level still is the one the games were played on. The limit is kept too,
        // since the suggestion is counted down from the limit played, not from one edited since.
        var json = EditorSession.LevelJson(level);
        var run = session.Host.StartEstimate(json, World.LevelIndex + 1, EstimateGames);
        session.Estimate = (run, World.LevelIndex, level.endGameRequirements.counterValue, json);
    }

    public void Save()
    {
        try
        {
            // A failed write returns before MarkSaved, so the world still counts as changed and
            // Back goes on asking before it leaves.
            session.Host.WriteWorld(World.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notice.Show(Texts[Phrase.NotSaved], Texts.Say(Phrase.CannotBeWritten, session.Host.WorldPath),
                e.Message.ReplaceLineEndings(" "));
            return;
        }
        World.MarkSaved();
        // A level with problems does not prevent saving; the notice only names the first one.
        var unplayable = World.FirstLevelWithProblem();
        notice.Show(Texts[Phrase.Saved], session.Host.WorldPath, unplayable is int n
            ? Texts.Say(Phrase.SavedUnplayable, n)
            : Texts[Phrase.SavedProgressAfresh]);
    }

    public void Back()
    {
        // The comparison is by content, so changes that were undone back to the saved state leave
        // without a question.
        if (World.IsChanged)
        {
            notice.Show(Texts[Phrase.LeaveUnsaved], Texts[Phrase.ChangesLost], "", Texts[Phrase.Leave],
                () => Runtime.LoadScene(SceneNames.Splash));
            return;
        }
        Runtime.LoadScene(SceneNames.Splash);
    }

    /// <summary>
    /// True means the notice is already showing and the caller must stop. Only the level shown is
    /// checked, so problems in other levels do not hold it up.
    /// </summary>
    bool RefusedWithProblem(Phrase refusal)
    {
        if (World.Problems().FirstOrDefault() is not { } problem)
        {
            return false;
        }
        var (line, secondLine) = TwoLines(ProblemLine(Texts, problem), NoticeLineLength);
        notice.Show(Texts.Say(refusal, World.LevelIndex + 1), line, secondLine);
        return true;
    }

    /// <summary>
    /// Keeps the shown level near the middle of the buttons without running past either end. With 5
    /// buttons and 9 levels, index 6 gives 4, and index 8 gives 6, clamped to 4, so the last button
    /// is level 9. With 3 levels the upper bound would be -2; Max lifts it to 0, as Clamp throws
    /// when its bounds cross.
    /// </summary>
    int FirstShownLevel() =>
        Math.Clamp(World.LevelIndex - levelButtons.Count / 2, 0, Math.Max(0, World.LevelCount - levelButtons.Count));

    /// <summary>Shows the level as it is now: board, palette, fields, and its first problem where its field is.</summary>
    public void Refresh()
    {
        var level = World.Level;
        var problems = World.Problems();
        // A field is faulty when a problem names it or something inside it. The dot or bracket
        // must follow directly, so "levelGoals[1]" matches "levelGoals[1].numberNeeded" but not
        // "levelGoals[10].numberNeeded".
        bool Faulty(string field) => problems.Any(p => p.Field == field || p.Field.StartsWith(field + ".", StringComparison.Ordinal)
            || p.Field.StartsWith(field + "[", StringComparison.Ordinal));

        ShowLevelList();
        ShowBoard(level, Faulty("boardLayout"));
        var texts = Texts;
        widthLabel.Text = texts.Say(Phrase.WidthN, level.width);
        heightLabel.Text = texts.Say(Phrase.HeightN, level.height);
        foreach (var (kind, panel) in brushes)
        {
            panel.Color = kind == World.Brush ? Chosen : Color.White;
        }
        foreach (var (tag, panel, image) in colours)
        {
            image.Color = level.dots.Any(d => d.Tag == tag) ? Color.White : Unused;
            // A palette problem belongs to the whole list of colours, so every colour's panel is
            // marked.
            panel.Color = Faulty("dots") ? Fault : Color.White;
        }
        // There is a fixed set of rows; those beyond the level's goals are hidden, and their old
        // contents stay unseen.
        for (var i = 0; i < goals.Count; i++)
        {
            var row = goals[i];
            row.Root.SetActive(i < level.levelGoals.Length);
            if (i < level.levelGoals.Length)
            {
                var goal = level.levelGoals[i];
                row.Picture.Sprite = goal.goalSprite;
                row.Tag.Text = TagName(texts, goal.matchValue);
                row.Tag.Color = Faulty($"levelGoals[{i}].matchValue") ? Fault : UiFactory.Ink;
                row.Count.Text = Number(goal.numberNeeded);
                row.Count.Color = Faulty($"levelGoals[{i}].numberNeeded") ? Fault : UiFactory.Ink;
            }
        }
        addGoal.SetActive(level.levelGoals.Length < EditedWorld.MaxGoals);
        var moves = level.endGameRequirements.gameType == GameType.Moves;
        limitKind.Text = texts[moves ? Phrase.Moves : Phrase.Seconds];
        limitLabel.Text = Number(level.endGameRequirements.counterValue);
        limitLabel.Color = Faulty("endGameRequirements") ? Fault : UiFactory.Ink;
        for (var i = 0; i < thresholds.Count; i++)
        {
            thresholds[i].Text = i < level.scoreGoals.Length ? Number(level.scoreGoals[i]) : "-";
            thresholds[i].Color = Faulty("scoreGoals") || Faulty($"scoreGoals[{i}]") ? Fault : UiFactory.Ink;
        }
        // CheckText is in English whatever language the screen uses, and is not split, so its
        // wording does not vary with the player's settings. The labels get the translated text.
        CheckText = Check(English, problems);
        (checkLine.Text, checkSecondLine.Text) = TwoLines(Check(texts, problems));
        checkLine.Color = checkSecondLine.Color = problems.Count == 0 ? Fine : Fault;
        bandCaption.Text = BandName(texts, DifficultyBand.All[session.BandIndex]);
        // Needed here although the run may not have moved: an edit can make the result stale, and
        // a new band changes the suggestion.
        ShowEstimate();
    }

    void ShowLevelList()
    {
        var first = FirstShownLevel();
        for (var slot = 0; slot < levelButtons.Count; slot++)
        {
            var (button, caption) = levelButtons[slot];
            var index = first + slot;
            button.SetActive(index < World.LevelCount);
            if (index < World.LevelCount)
            {
                caption.Text = Number(index + 1);
                caption.Color = WorldChecks.Problems(World.Levels[index]).Any() ? Fault : UiFactory.Ink;
                button.Get<Panel>()!.Color = index == World.LevelIndex ? Chosen : Color.White;
            }
        }
    }

    void ShowBoard(Level level, bool faulty)
    {
        // The cell objects are rebuilt only when the board's size changes; otherwise the existing
        // ones are recoloured.
        if (builtSize != (level.width, level.height))
        {
            BuildCells(level.width, level.height);
        }
        var cells = new List<EditorCell>();
        Scene.FindAll(cells);
        foreach (var cell in cells)
        {
            var kinds = level.boardLayout.Where(t => t.x == cell.column && t.y == cell.row).Select(t => t.tileKind).ToList();
            // A lock has its own renderer above the obstacle, so it is left out here. A cell with
            // both a breakable tile and a lock therefore shows both.
            var fill = kinds.Select(ObstacleKind.Of).FirstOrDefault(o => o is not null && o.Kind != TileKind.Lock);
            // Blank comes before the fault colour, so the board's shape stays readable while the
            // other cells are marked.
            cell.tile.Color = kinds.Contains(TileKind.Blank) ? BlankTile : faulty ? Fault : Color.White;
            cell.obstacle.Enabled = fill is not null;
            cell.obstacle.Sprite = fill?.Sprite ?? "";
            cell.lockTile.Enabled = kinds.Contains(TileKind.Lock);
        }
        FitCamera(level.width, level.height);
    }

    void BuildCells(int width, int height)
    {
        // Walks a copy of the list, because destroying a child may change the one being
        // enumerated.
        foreach (var child in cellsParent.Children.ToList())
        {
            Scene.Destroy(child);
        }
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                var obj = Scene.CreateObject(Board.CellName(c, r), cellsParent);
                // Each cell is one world unit, with its centre at its column and row; FitCamera
                // relies on this.
                obj.Position = new Vector3(c, r, 0);
                obj.Add<Collider2D>();
                var tile = obj.Add<SpriteRenderer>(s =>
                {
                    s.Sprite = "tile.background";
                    s.SortingOrder = LevelTemplates.TileOrder;
                });
                var under = Sprite(obj, "Obstacle", LevelTemplates.ObstacleOrder);
                var over = Sprite(obj, "Lock", LevelTemplates.LockOrder);
                over.Sprite = ObstacleKind.Lock.Sprite;
                // A lambda shares the variables of a for loop across its turns. These copies
                // belong to one turn, so each cell keeps its own place whenever the lambda runs.
                var (column, row) = (c, r);
                obj.Add<EditorCell>(e =>
                {
                    e.column = column;
                    e.row = row;
                    e.editor = this;
                    e.tile = tile;
                    e.obstacle = under;
                    e.lockTile = over;
                });
            }
        }
        builtSize = (width, height);
        // Pulls the cursor back onto a board that shrank: from 7 to 5 columns, a cursor in column
        // 6 moves to 4.
        cursor.column = Math.Min(cursor.column, width - 1);
        cursor.row = Math.Min(cursor.row, height - 1);
    }

    /// <summary>
    /// Starts disabled; ShowBoard enables it when the level has something to show on the cell.
    /// </summary>
    SpriteRenderer Sprite(GameObject parent, string name, int order)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Position = parent.Position;
        return obj.Add<SpriteRenderer>(s =>
        {
            s.SortingOrder = order;
            s.Enabled = false;
        });
    }

    // The grid fills the board's part of the screen, in the middle of it.
    void FitCamera(int width, int height)
    {
        if (Scene.MainCamera is not { } camera)
        {
            return;
        }
        // The tighter direction decides. For 7 by 7 cells, 1040 / 7 is about 149 and 600 / 7 about
        // 86, so the height limits the cell to 86 canvas units.
        var unitsPerCell = Math.Min(BoardArea.Width / width, BoardArea.Height / height);
        // The orthographic size is half the view's height in world units, hence the 2.
        camera.OrthographicSize = Screen.ReferenceHeight / (2 * unitsPerCell);
        // The distance from the middle of the screen to the middle of the board's area, turned
        // from canvas units into cells. Raising the camera by it makes the board appear that much
        // lower.
        var centreBelowMiddle = (BoardArea.Y + BoardArea.Height / 2 - Screen.ReferenceHeight / 2f) / unitsPerCell;
        camera.GameObject.Position = new Vector3((width - 1) / 2f, (height - 1) / 2f + centreBelowMiddle, -10);
    }

    void ShowEstimate()
    {
        if (session.Estimate is not { } estimate)
        {
            progress.FillAmount = 0;
            estimateLine.Text = Texts[Phrase.EstimateIdle];
            estimateDetail.Text = "";
            return;
        }
        var texts = Texts;
        var (results, finished, error, warning) = estimate.Run.Read();
        // Records exactly what this read returned, so a game that ends while the text is being
        // written is picked up by the next frame.
        shown = (estimate.Run, results.Count, finished);
        progress.FillAmount = (float)results.Count / estimate.Run.Games;
        var levelNumber = estimate.LevelIndex + 1;
        if (!finished)
        {
            // Names the game being played, one more than those ended. Min covers the moment when
            // the last game is in but the run has not been finished yet.
            estimateLine.Text = texts.Say(Phrase.EstimatePlaying, levelNumber, Math.Min(results.Count + 1, estimate.Run.Games),
                estimate.Run.Games);
            estimateDetail.Text = "";
            return;
        }
        // A stopped run shows its reason instead of figures from the games it did play.
        if (error is not null)
        {
            estimateLine.Text = texts.Say(Phrase.EstimateStopped, levelNumber);
            estimateDetail.Text = error;
            return;
        }
        var band = DifficultyBand.All[session.BandIndex];
        var figures = Estimate.Of(results, estimate.Limit, band);
        // Also stale when another level is shown or the level has moved. Undoing back to the same
        // content makes the result current again.
        var stale = estimate.LevelIndex != World.LevelIndex
            || !EditorSession.LevelJson(World.Level).AsSpan().SequenceEqual(estimate.LevelJson);
        var won = texts.Say(Phrase.EstimateWon, levelNumber, figures.Wins, figures.Games, Percent(texts, figures.WinRate),
            Percent(texts, figures.Low), Percent(texts, figures.High));
        estimateLine.Text = stale ? texts.Say(Phrase.BeforeLastChange, won) : won;
        // The world may have fewer levels by now; a missing one gives null, and the wording for
        // moves is used.
        var seconds = World.Levels.ElementAtOrDefault(estimate.LevelIndex)?.endGameRequirements.gameType == GameType.Time;
        var best = figures.BestLeft.Length > 0
            ? texts.Say(seconds ? Phrase.BestRunsLeftSeconds : Phrase.BestRunsLeftMoves,
                string.Join(", ", figures.BestLeft.Select(left => texts.Number(left))))
            : "";
        var suggestion = figures.SuggestedLimit is int limit
            ? texts.Say(Phrase.BandLimit, BandName(texts, band), Percent(texts, band.Low), Percent(texts, band.High), limit)
            : texts.Say(Phrase.BandNeedsMore, BandName(texts, band), estimate.Limit);
        // A warning takes the place of both the best runs and the suggestion, not just of the
        // first.
        estimateDetail.Text = warning ?? best + suggestion;
        estimateDetail.Color = warning is null ? UiFactory.Ink : Fault;
    }

    /// <summary>What the checks say of the level shown, on the one or two lines under the fields.</summary>
    public string CheckText { get; private set; } = "";

    // How many characters fit on the check's line and on a line of the notice.
    const int CheckLineLength = 68;
    const int NoticeLineLength = 46;

    // The line a text fits on, or two split at the space nearest the middle.
    static (string, string) TwoLines(string text, int lineLength = CheckLineLength)
    {
        if (text.Length <= lineLength)
        {
            return (text, "");
        }
        var spaces = Enumerable.Range(0, text.Length).Where(i => text[i] == ' ').ToList();
        // For 70 characters with spaces at 30 and 38, the middle is 35 and the cut falls at 38. A
        // text without spaces is cut in the middle, and TrimStart drops the space that would open
        // the second line.
        var split = spaces.Count == 0 ? text.Length / 2 : spaces.MinBy(i => Math.Abs(i - text.Length / 2));
        return (text[..split], text[split..].TrimStart());
    }

    Phrasebook Texts => Phrasebook.Of(Runtime);

    static readonly Phrasebook English = new(Languages.English);

    // What the checks say: that the level can be played, or its first problem and how many more there are.
    static string Check(Phrasebook texts, List<LevelProblem> problems)
    {
        if (problems.Count == 0)
        {
            return texts[Phrase.LevelCanBePlayed];
        }
        var first = ProblemLine(texts, problems[0]);
        // The first problem is spelled out and the rest only counted: 3 problems give the first
        // and "2" more.
        return problems.Count > 1 ? texts.Say(Phrase.AndMore, first, problems.Count - 1) : first;
    }

    static string ProblemLine(Phrasebook texts, LevelProblem problem) =>
        texts.Say(Phrase.ProblemLine, FieldName(texts, problem.Field), texts.Say(problem.Why, [.. problem.Values]));

    // What a goal counts, in the player's words; a tag the game does not know is shown as the file writes it.
    static string TagName(Phrasebook texts, string tag) => tag switch
    {
        "Red" => texts[Phrase.ColourRed],
        "Orange" => texts[Phrase.ColourOrange],
        "Yellow" => texts[Phrase.ColourYellow],
        "Green" => texts[Phrase.ColourGreen],
        "Blue" => texts[Phrase.ColourBlue],
        "Purple" => texts[Phrase.ColourPurple],
        Pieces.Dot.ColorBombTag => texts[Phrase.ColourBomb],
        _ when ObstacleKind.All.FirstOrDefault(o => o.Tag == tag) is { } obstacle => texts[obstacle.Kind switch
        {
            TileKind.Breakable => Phrase.Breakable,
            TileKind.Lock => Phrase.Lock,
            TileKind.Concrete => Phrase.Concrete,
            _ => Phrase.Slime,
        }],
        _ => tag,
    };

    /// <summary>
    /// The band's own Name is not translated, so its lower bound is turned back into a difficulty,
    /// whose phrase is.
    /// </summary>
    static string BandName(Phrasebook texts, DifficultyBand band) => texts[DifficultyRule.PhraseOf(DifficultyRule.Of(band.Low))];

    // The field a check names, as the editor's controls call it.
    static string FieldName(Phrasebook texts, string field)
    {
        // Fields count from 0 and the player from 1: "levelGoals[1].numberNeeded" gives 2. Without
        // brackets it is 0, which the cases for whole fields do not use.
        var index = field.IndexOf('[') is var open and >= 0 && field.IndexOf(']') is var close and > 0
            ? int.Parse(field[(open + 1)..close], CultureInfo.InvariantCulture) + 1
            : 0;
        return field switch
        {
            "dots" => texts[Phrase.FieldColours],
            "boardLayout" => texts[Phrase.FieldBoard],
            "scoreGoals" => texts[Phrase.FieldStars],
            _ when field.StartsWith("scoreGoals[", StringComparison.Ordinal) => texts.Say(Phrase.StarN, index),
            _ when field.StartsWith("levelGoals[", StringComparison.Ordinal) => texts.Say(Phrase.FieldGoal, index),
            _ when field.StartsWith("endGameRequirements", StringComparison.Ordinal) => texts[Phrase.FieldLimit],
            _ => field,
        };
    }

    /// <summary>
    /// Math.Round takes halves to the even number, so 5 wins in 40, or 12.5, shows as 12.
    /// </summary>
    static string Percent(Phrasebook texts, double share) => texts.Say(Phrase.Percent, (int)Math.Round(share * 100));

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
