/*
 * Builds the editor's screen around one LevelEditor component. Build opens the session first and
 * stops at a refusal screen if no world came of it; otherwise it creates the editor and lets each
 * helper add its controls to the canvas. The helpers store the labels, images and panels that
 * change in the editor's fields and lists, mostly with empty texts. Clicks run the other way: most
 * pass a small edit of the EditedWorld to editor.Do, and the rest call the editor's own methods.
 * The session comes from outside and outlives the scene, so it carries the state between visits.
 */
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Editor;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>
/// The level editor: the world's levels along the top, the board in the middle, the palette, the goals, the limit
/// and the thresholds below it, the checks' verdict, the estimate, and the ways to play, save and leave.
/// </summary>
public static class EditorScene
{
    const int LevelSlots = 9;
    const float Row = 75;

    static readonly Color Background = Color.FromHex("#1e1b3a");
    static readonly Color PanelInk = Color.FromHex("#3b2f63");

    public static void Build(Scene scene, EditorSession session)
    {
        Progress.GameData.Create(scene, session.PlayerWorld);
        // The EditorLevel scene plays whatever Playing holds and falls back to this editor when it
        // is null, so coming back here clears the last choice.
        session.Playing = null;
        // Must run before World is read: a null World after this call means the refusal screen,
        // and everything further down relies on a world being there.
        session.Open();
        UiFactory.Camera(scene, Background);
        var canvas = UiFactory.Canvas(scene);
        if (session.World is null)
        {
            BuildRefusal(scene, canvas, session.OpenError ?? "");
            return;
        }
        // Created ahead of the controls, because their click handlers capture it and the helpers
        // fill its fields. It gets its session as it is added.
        var editor = scene.CreateObject("Level Editor").Add<LevelEditor>(e => e.session = session);
        editor.cellsParent = scene.CreateObject("Editor Board");
        editor.cursor = GridCursorBuilder.Build(scene, canvas, c =>
        {
            // A function rather than a fixed pair, so that the size is read from the current level
            // each time, also after a resize or a change of level.
            c.gridSize = () => (session.World.Level.width, session.World.Level.height);
            c.pickUp = (column, row) =>
            {
                editor.PaintAt(column, row);
                return false;
            };
        });
        // The pattern does not match null, so without a remembered cell the cursor keeps its own
        // starting place.
        if (session.Cursor is var (column, row))
        {
            editor.cursor.column = column;
            editor.cursor.row = row;
        }
        BuildLevelList(scene, canvas, editor);
        BuildSize(scene, canvas, editor);
        BuildPalette(scene, canvas, editor);
        BuildGoals(scene, canvas, editor);
        BuildLimits(scene, canvas, editor);
        editor.checkLine = UiFactory.Label(scene, canvas, "Check Line", new RectF(20, 1455, 1040, 30), "", 28,
            UiFactory.Ink).Get<Label>()!;
        editor.checkSecondLine = UiFactory.Label(scene, canvas, "Check Second Line", new RectF(20, 1484, 1040, 30), "", 28,
            UiFactory.Ink).Get<Label>()!;
        BuildEstimate(scene, canvas, editor);
        BuildActions(scene, canvas, editor);
        editor.notice = UiFactory.Notice(scene, "Editor Notice", 90, 990, 560, growsUpwards: false, PanelInk);
    }

    static void BuildRefusal(Scene scene, GameObject canvas, string error)
    {
        UiFactory.Label(scene, canvas, "Editor Refusal Title", new RectF(40, 500, 1000, 120), Phrase.WorldCannotOpen, 64,
            UiFactory.Ink);
        UiFactory.Label(scene, canvas, "Editor Refusal", new RectF(40, 640, 1000, 200), error, 30, LevelEditor.Fault);
        // The one button on this screen, so it serves as both the default and the cancel choice.
        UiFactory.Default(UiFactory.Cancel(UiFactory.Button(scene, canvas, "Editor Back Button",
            new RectF(340, 1000, 400, 140), Phrase.Back, 64, Color.White, () => scene.Runtime.LoadScene(SceneNames.Splash))));
    }

    static void BuildLevelList(Scene scene, GameObject canvas, LevelEditor editor)
    {
        UiFactory.Label(scene, canvas, "Levels Caption", new RectF(20, 10, 150, 90), Phrase.Levels, 40, UiFactory.SoftInk,
            TextAnchor.Left);
        for (var slot = 0; slot < LevelSlots; slot++)
        {
            // A for loop has a single variable that all its closures would share; without this
            // copy each button would pass 9, the value after the loop, instead of its own 0 to 8.
            var chosen = slot;
            var button = UiFactory.Button(scene, canvas, $"Editor Level Button {slot + 1}",
                new RectF(175 + slot * 98, 10, 90, 90), "", 44, Color.White, () => editor.SelectLevel(chosen));
            // The captions start empty. The pairs are added in slot order, so an index in this
            // list is also the slot passed to SelectLevel.
            editor.levelButtons.Add((button, button.Children[0].Get<Label>()!));
        }
        // The actions take the world as an argument instead of capturing it, so they apply to the
        // one editor.Do hands them at the click.
        var actions = new (string Name, Phrase Caption, Action<EditedWorld> Act)[]
        {
            ("Add Level", Phrase.Add, w => w.AddLevel()),
            ("Copy Level", Phrase.Copy, w => w.CopyLevel()),
            ("Delete Level", Phrase.Delete, w => w.DeleteLevel()),
            ("Move Level Earlier", Phrase.MoveEarlier, w => w.MoveLevel(-1)),
            ("Move Level Later", Phrase.MoveLater, w => w.MoveLevel(1)),
            ("Undo", Phrase.Undo, w => w.Undo()),
            ("Redo", Phrase.Redo, w => w.Redo()),
        };
        for (var i = 0; i < actions.Length; i++)
        {
            var act = actions[i].Act;
            // Seven buttons at steps of 148: the last starts at 908 and ends at 1052.
            UiFactory.Button(scene, canvas, actions[i].Name + " Button", new RectF(20 + i * 148, 110, 144, 80),
                actions[i].Caption, 32, Color.White, () => editor.Do(act));
        }
    }

    static void BuildSize(Scene scene, GameObject canvas, LevelEditor editor)
    {
        // Resize takes changes, not sizes: columns first, then rows. Each click asks for one more
        // or one less.
        editor.widthLabel = Stepper(scene, canvas, "Width", new RectF(60, 810, 420, 80),
            () => editor.Do(w => w.Resize(-1, 0)), () => editor.Do(w => w.Resize(1, 0)));
        editor.heightLabel = Stepper(scene, canvas, "Height", new RectF(600, 810, 420, 80),
            () => editor.Do(w => w.Resize(0, -1)), () => editor.Do(w => w.Resize(0, 1)));
    }

    /// <summary>
    /// The last arm catches every kind not named above it, so a kind newly added to
    /// ObstacleKind.All needs its own arm here or its brush will read as slime.
    /// </summary>
    static Phrase BrushCaption(TileKind kind) => kind switch
    {
        TileKind.Normal => Phrase.Clear,
        TileKind.Blank => Phrase.Blank,
        TileKind.Breakable => Phrase.Breakable,
        TileKind.Lock => Phrase.Lock,
        TileKind.Concrete => Phrase.Concrete,
        _ => Phrase.Slime,
    };

    static void BuildPalette(Scene scene, GameObject canvas, LevelEditor editor)
    {
        (TileKind Kind, string Caption, string Sprite)[] brushes =
        [
            (TileKind.Normal, "Clear", "tile.background"),
            (TileKind.Blank, "Blank", ""),
            .. ObstacleKind.All.Select(o => (o.Kind, o.Tag, o.Sprite)),
        ];
        // The table's Caption only goes into the object names; the text on screen comes from
        // BrushCaption and so follows the language.
        for (var i = 0; i < brushes.Length; i++)
        {
            var kind = brushes[i].Kind;
            var rect = new RectF(30 + i * 172, 900, 160, 110);
            var button = UiFactory.Panel(scene, canvas, $"Brush {brushes[i].Caption} Button", rect, "ui.button", Color.White);
            button.Add<Button>(b => b.AddClick(() =>
            {
                // Picking a brush does not go through editor.Do as the edits do, so the handler
                // calls Refresh itself.
                editor.session.World!.Brush = kind;
                editor.Refresh();
            }));
            // The blank brush has no sprite and shows its caption alone.
            if (brushes[i].Sprite.Length > 0)
            {
                UiFactory.Image(scene, button, $"Brush {brushes[i].Caption} Icon", new RectF(45, 8, 70, 70),
                    brushes[i].Sprite, Color.White);
            }
            UiFactory.Label(scene, button, $"Brush {brushes[i].Caption} Caption", new RectF(0, 76, 160, 32),
                BrushCaption(kind), 26, UiFactory.Ink);
            editor.brushes.Add((kind, button.Get<Panel>()!));
        }
        for (var i = 0; i < LevelTemplates.Colours.Count; i++)
        {
            var (tag, sprite) = LevelTemplates.Colours[i];
            var rect = new RectF(30 + i * 172, 1020, 160, 100);
            var button = UiFactory.Panel(scene, canvas, $"Colour {tag} Button", rect, "ui.button", Color.White);
            // The tag is declared inside the loop body, so each handler keeps its own colour.
            button.Add<Button>(b => b.AddClick(() => editor.Do(w => w.ToggleColour(tag))));
            var image = UiFactory.Image(scene, button, $"Colour {tag} Icon", new RectF(40, 10, 80, 80), sprite, Color.White);
            editor.colours.Add((tag, button.Get<Panel>()!, image.Get<Image>()!));
        }
    }

    static void BuildGoals(Scene scene, GameObject canvas, LevelEditor editor)
    {
        // Builds a row for every goal a level may have, however many the current one has. Rows are
        // 83 apart: 1130, 1213, 1296.
        for (var i = 0; i < EditedWorld.MaxGoals; i++)
        {
            var goal = i;
            // A transparent parent that groups the row; the positions of its children are relative
            // to it.
            var root = UiFactory.Panel(scene, canvas, $"Goal {i + 1}", new RectF(20, 1130 + i * (Row + 8), 640, Row), "",
                Color.FromHex("#00000000"));
            UiFactory.Button(scene, root, $"Goal {i + 1} Previous Button", new RectF(0, 0, 60, Row), "<", 40, Color.White,
                () => editor.Do(w => w.CycleGoal(goal, -1)));
            var picture = UiFactory.Image(scene, root, $"Goal {i + 1} Picture", new RectF(66, 5, 65, 65), "", Color.White);
            var tag = UiFactory.Label(scene, root, $"Goal {i + 1} Tag", new RectF(135, 0, 150, Row), "", 26, UiFactory.Ink,
                TextAnchor.Left);
            UiFactory.Button(scene, root, $"Goal {i + 1} Next Button", new RectF(285, 0, 60, Row), ">", 40, Color.White,
                () => editor.Do(w => w.CycleGoal(goal, 1)));
            var count = Stepper(scene, root, $"Goal {i + 1} Count", new RectF(355, 0, 220, Row),
                () => editor.Do(w => w.ChangeGoalCount(goal, -1)), () => editor.Do(w => w.ChangeGoalCount(goal, 1)));
            UiFactory.Button(scene, root, $"Goal {i + 1} Remove Button", new RectF(580, 0, 60, Row), "x", 40, Color.White,
                () => editor.Do(w => w.RemoveGoal(goal)));
            // Added in loop order, so a row's index here equals the goal index its buttons pass to
            // the world.
            editor.goals.Add(new EditorGoalRow(root, picture.Get<Image>()!, tag.Get<Label>()!, count));
        }
        // Takes the place of a fourth row, at 1379. The 3 is written out, so a larger
        // EditedWorld.MaxGoals would put a goal row on top of this button.
        editor.addGoal = UiFactory.Button(scene, canvas, "Add Goal Button", new RectF(20, 1130 + 3 * (Row + 8), 300, Row),
            Phrase.AddGoal, 36, Color.White, () => editor.Do(w => w.AddGoal()));
    }

    static void BuildLimits(Scene scene, GameObject canvas, LevelEditor editor)
    {
        var kind = UiFactory.Button(scene, canvas, "Limit Kind Button", new RectF(680, 1130, 150, Row), "", 32,
            Color.White, () => editor.Do(w => w.ToggleLimitKind()));
        editor.limitKind = kind.Children[0].Get<Label>()!;
        editor.limitLabel = Stepper(scene, canvas, "Limit", new RectF(840, 1130, 220, Row),
            () => editor.Do(w => w.ChangeLimit(-1)), () => editor.Do(w => w.ChangeLimit(1)));
        for (var i = 0; i < WorldLimits.MaxScoreGoals; i++)
        {
            var star = i;
            // The limit fills the first line, so the stars begin one step lower, at 1213, level
            // with the second goal row.
            var top = 1130 + (i + 1) * (Row + 8);
            // Given as a function because the phrase takes a number; stars are counted from one on
            // screen and from zero in ChangeThreshold.
            UiFactory.Label(scene, canvas, $"Star {i + 1} Caption", new RectF(680, top, 125, Row), texts => texts.Say(Phrase.StarN, star + 1), 32,
                UiFactory.SoftInk, TextAnchor.Left);
            editor.thresholds.Add(Stepper(scene, canvas, $"Star {i + 1}", new RectF(810, top, 250, Row),
                () => editor.Do(w => w.ChangeThreshold(star, -EditedWorld.ThresholdStep)),
                () => editor.Do(w => w.ChangeThreshold(star, EditedWorld.ThresholdStep))));
        }
    }

    static void BuildEstimate(Scene scene, GameObject canvas, LevelEditor editor)
    {
        var bar = new RectF(20, 1515, 1040, 14);
        UiFactory.Panel(scene, canvas, "Estimate Bar Back", bar, "ui.bar.back", Color.White);
        var fill = UiFactory.Image(scene, canvas, "Estimate Bar", bar, "ui.bar.fill", Color.White).Get<Image>()!;
        // The fill covers the same rectangle as its back, so it has to start at zero for the bar
        // to look empty before an estimate.
        fill.FillAmount = 0;
        editor.progress = fill;
        editor.estimateLine = UiFactory.Label(scene, canvas, "Estimate Line", new RectF(20, 1532, 1040, 36), "", 28,
            UiFactory.Ink).Get<Label>()!;
        editor.estimateDetail = UiFactory.Label(scene, canvas, "Estimate Detail", new RectF(20, 1568, 1040, 36), "", 28,
            UiFactory.Ink).Get<Label>()!;
    }

    static void BuildActions(Scene scene, GameObject canvas, LevelEditor editor)
    {
        // Five buttons 196 wide with gaps of 15 run from 20 to 1060, the same span as the lines
        // and the bar above. Play is the default choice and Back the cancel one.
        UiFactory.Default(UiFactory.Button(scene, canvas, "Editor Play Button", new RectF(20, 1615, 196, 100), Phrase.Play, 44,
            Color.White, editor.Play));
        UiFactory.Button(scene, canvas, "Estimate Button", new RectF(231, 1615, 196, 100), Phrase.Estimate, 40, Color.White,
            editor.StartEstimate);
        var band = UiFactory.Button(scene, canvas, "Band Button", new RectF(442, 1615, 196, 100), "", 40, Color.White,
            editor.CycleBand);
        // The button's first child is its label, kept because the caption changes with the band.
        editor.bandCaption = band.Children[0].Get<Label>()!;
        UiFactory.Button(scene, canvas, "Save Button", new RectF(653, 1615, 196, 100), Phrase.Save, 44, Color.White,
            editor.Save);
        UiFactory.Cancel(UiFactory.Button(scene, canvas, "Editor Back Button", new RectF(864, 1615, 196, 100), Phrase.Back, 44,
            Color.White, editor.Back));
    }

    // A value between a minus and a plus button; the label is returned for the editor to fill.
    static Label Stepper(Scene scene, GameObject parent, string name, RectF rect, Action minus, Action plus)
    {
        // The buttons are squares as high as the stepper, and the value gets the rest: 220 by 75
        // leaves 70 for it, 420 by 80 leaves 260. The width must therefore be more than twice the
        // height.
        var root = UiFactory.Panel(scene, parent, name + " Stepper", rect, "", Color.FromHex("#00000000"));
        UiFactory.Button(scene, root, name + " Minus Button", new RectF(0, 0, rect.Height, rect.Height), "-", 44,
            Color.White, minus);
        var label = UiFactory.Label(scene, root, name + " Value", new RectF(rect.Height, 0, rect.Width - 2 * rect.Height,
            rect.Height), "", 34, UiFactory.Ink);
        UiFactory.Button(scene, root, name + " Plus Button", new RectF(rect.Width - rect.Height, 0, rect.Height, rect.Height),
            "+", 44, Color.White, plus);
        return label.Get<Label>()!;
    }
}
