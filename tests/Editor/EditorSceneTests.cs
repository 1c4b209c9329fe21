/*
 * Plays the level editor in a HeadlessHost, with a FakeEditorHost in place of the world file and
 * the runs that estimate a level. Open starts the game in the editor, Click presses buttons found
 * by object name, and the results are read from label texts, from the EditedWorld behind the
 * LevelEditor, or from the saved bytes loaded again. Renaming an object on the screen therefore
 * breaks these tests. GameData.gameData is static, so the class joins a collection whose tests run
 * one after another.
 */
using System.Numerics;
using System.Text;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Editor;
using Qoru.Game.Levels;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Editor;

/// <summary>The editor screen driven as a player drives it: clicks on its buttons and cells, and the keys.</summary>
[Collection(GameDataCollection.Name)]
public class EditorSceneTests
{
    /// <summary>
    /// A test that needs the host's files or runtime from before the start can pass its own host.
    /// The two frames run before any test looks at the scene.
    /// </summary>
    static HeadlessHost Open(FakeEditorHost editorHost, HeadlessHost? host = null)
    {
        host ??= new HeadlessHost();
        GameStart.Start(host.Runtime, new LaunchOptions(Editor: editorHost, OpenEditor: true));
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Single throws unless exactly one living object bears the name, so a missing or doubled
    /// button fails the test here.
    /// </summary>
    static GameObject Named(HeadlessHost host, string name) =>
        host.Scene.Objects.Single(o => o.Name == name && o.IsAlive());

    static void Click(HeadlessHost host, string name, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            // The button is looked up again for each click, so one that was rebuilt by the click
            // before is still found.
            host.Click(Named(host, name));
        }
    }

    static string Text(HeadlessHost host, string name) => Named(host, name).Get<Label>()!.Text;

    static EditedWorld Edited(HeadlessHost host) => host.Scene.Find<LevelEditor>()!.session.World!;

    /// <summary>
    /// Reads the file back with the game's own loader, so a save the game could not load fails
    /// here. File is null until a write succeeds.
    /// </summary>
    static World Saved(FakeEditorHost editorHost) => WorldLoader.Load("mine.json", editorHost.File, new LevelTemplates());

    [Fact]
    public void With_the_mouse_a_two_level_world_is_made_from_nothing_and_saved_as_a_world_the_game_plays()
    {
        var files = new FakeEditorHost();
        var host = Open(files);

        // On the 7 × 7 board a cell is one world unit wide and cell (0, 0) lies at the origin, so
        // world points double as cell numbers.
        Click(host, "Brush Blank Button");
        host.QuickClickAtWorld(new Vector2(0, 0));
        Click(host, "Brush Lock Button");
        host.QuickClickAtWorld(new Vector2(3, 3));
        Click(host, "Width Plus Button", 2);
        // The new level becomes the one shown, so the clicks on limit kind and colour below change
        // the second level and leave the first as it was.
        Click(host, "Add Level Button");
        Click(host, "Limit Kind Button");
        Click(host, "Colour Purple Button");
        Click(host, "Save Button");

        var world = Saved(files);
        Assert.Equal(2, world.levels.Length);
        var first = world.levels[0]!;
        Assert.Equal((9, 7), (first.width, first.height));
        Assert.Equal([(0, 0, TileKind.Blank), (3, 3, TileKind.Lock)], first.boardLayout.Select(t => (t.x, t.y, t.tileKind)));
        var second = world.levels[1]!;
        Assert.Equal(GameType.Time, second.endGameRequirements.gameType);
        Assert.Equal(["Red", "Yellow", "Green", "Blue", "Purple"], second.dots.Select(d => d.Tag));
        Assert.Equal("Saved", Text(host, "Editor Notice Title"));
        Assert.Equal(files.WorldPath, Text(host, "Editor Notice Line"));
        Assert.Contains("progress starts afresh", Text(host, "Editor Notice Second Line"));
        Assert.False(Edited(host).IsChanged);
    }

    [Fact]
    public void A_drag_over_the_board_paints_every_cell_it_crosses()
    {
        var host = Open(new FakeEditorHost());

        host.PressAtWorld(new Vector2(0, 6));
        // One frame runs for each cell, so that the editor sees the pointer on all of them.
        for (var x = 1; x <= 6; x++)
        {
            host.MovePointerToWorld(new Vector2(x, 6));
            host.Step();
        }
        host.ReleaseAtWorld(new Vector2(6, 6));
        // The button is up by now, so passing over (6, 5) must paint nothing.
        host.MovePointerToWorld(new Vector2(6, 5));
        host.Step();

        Assert.Equal(Enumerable.Range(0, 7).Select(x => (x, 6)), Edited(host).Level.boardLayout.Select(t => (t.x, t.y)).Order());
        // The whole drag is one change, so a single undo clears all seven cells.
        Click(host, "Undo Button");
        Assert.Empty(Edited(host).Level.boardLayout);
    }

    [Fact]
    public void With_the_keys_the_cursor_paints_and_the_focus_reaches_the_buttons()
    {
        var host = Open(new FakeEditorHost());
        Assert.Equal("Grid Cursor", host.Runtime.Focus.Focused?.Name);

        // The brush is Blank at the start; the cursor starts in the middle of the 7 × 7 board.
        host.Navigate(Navigation.Press, Navigation.Left, Navigation.Press, Navigation.Down, Navigation.Press);

        // The presses paint (3, 3), then (2, 3) after Left, then (2, 2) after Down: y grows
        // upwards.
        Assert.Equal([(2, 2), (2, 3), (3, 3)],
            Edited(host).Level.boardLayout.Select(t => (t.x, t.y)).Order());
        host.Navigate(Navigation.Next);
        Assert.NotEqual("Grid Cursor", host.Runtime.Focus.Focused?.Name);
    }

    [Fact]
    public void A_check_that_fails_is_shown_on_its_field_and_refuses_play_until_undone()
    {
        var host = Open(new FakeEditorHost());

        // One click moves the goal to Orange, which is not among a fresh level's colours, and
        // twenty take the limit from 20 to 0. The check line spells out the limit and counts the
        // goal as the one more.
        Click(host, "Goal 1 Next Button");
        Click(host, "Limit Minus Button", 20);

        Assert.Equal("Orange", Text(host, "Goal 1 Tag"));
        Assert.Equal(LevelEditor.Fault, Named(host, "Goal 1 Tag").Get<Label>()!.Color);
        Assert.Equal(LevelEditor.Fault, Named(host, "Limit Value").Get<Label>()!.Color);
        Assert.Equal(LevelEditor.Fault, Named(host, "Editor Level Button 1 Caption").Get<Label>()!.Color);
        Assert.Equal("Limit: the limit must be at least 1, not 0 (and 1 more)", host.Scene.Find<LevelEditor>()!.CheckText);
        Click(host, "Editor Play Button");
        Assert.Equal("Level 1 cannot be played yet", Text(host, "Editor Notice Title"));
        Assert.Equal(SceneNames.Editor, host.Scene.Name);

        // Each click was a change of its own: 1 for the goal and 20 for the limit.
        Click(host, "Undo Button", 21);

        Assert.Equal("This level can be played.", host.Scene.Find<LevelEditor>()!.CheckText);
        Assert.Equal(LevelEditor.Fine, Named(host, "Check Line").Get<Label>()!.Color);
        Assert.Equal(UiFactory.Ink, Named(host, "Goal 1 Tag").Get<Label>()!.Color);
    }

    [Fact]
    public void Play_opens_the_level_shown_and_every_way_out_comes_back_to_it_with_the_players_save_untouched()
    {
        var host = new HeadlessHost();
        var files = new FakeEditorHost(WorldLoader.Write(new World { levels = [EditedWorld.NewLevel(), EditedWorld.NewLevel()] }));
        Open(files, host);
        Click(host, "Editor Level Button 2");
        Click(host, "Height Minus Button");
        // Taken after the edits, so a difference later can come only from playing the level and
        // leaving it.
        var before = host.Files.ReadAllBytes(GameData.FileName);

        Click(host, "Editor Play Button");
        host.Step(2);
        Assert.Equal(SceneNames.EditorLevel, host.Scene.Name);
        var board = host.Scene.Find<Board>()!;
        // Board.level counts from 0 while the label counts from 1. The height of 6 shows that the
        // unsaved edit is what gets played.
        Assert.Equal((1, 7, 6), (board.level, board.width, board.height));
        Assert.Equal("Level 2", Text(host, "Level Label"));
        host.Scene.Find<ScoreManager>()!.IncreaseScore(50_000);
        host.Scene.Find<EndGameManager>()!.WinGame();
        host.Step(2);
        host.Scene.Find<PauseManager>()!.LeaveLevel();
        host.Step(2);

        Assert.Equal(SceneNames.Editor, host.Scene.Name);
        Assert.Equal(1, Edited(host).LevelIndex);
        Assert.True(Edited(host).CanUndo);
        Assert.Equal(before, host.Files.ReadAllBytes(GameData.FileName));
        // A win on level index 1 could have stored a high score there and unlocked index 2;
        // neither may happen from the editor.
        Assert.Equal(0, GameData.gameData!.saveData.highScores[1]);
        Assert.False(GameData.gameData.saveData.isActive[2]);
    }

    [Fact]
    public void Estimate_runs_the_level_shown_and_shows_its_win_rate_interval_best_runs_and_a_limit()
    {
        var files = new FakeEditorHost();
        var host = Open(files);

        Click(host, "Estimate Button");
        var (levelWorld, levelNumber, run) = Assert.Single(files.Estimates);
        Assert.Equal(1, levelNumber);
        Assert.Single(WorldLoader.Load("level.json", levelWorld, new LevelTemplates()).levels);
        run.Add(new EstimateGame(true, 6));
        host.Step();
        Assert.Equal("Level 1: playing game 2 of 40...", Text(host, "Estimate Line"));
        Assert.Equal(1f / 40, Named(host, "Estimate Bar").Get<Image>()!.FillAmount);

        // Games 1 to 19 are won and the rest lost, which with the first win makes 20 of 40. The
        // moves left run through 0 to 4, so the best three are 6, 4 and 4.
        for (var i = 1; i < 40; i++)
        {
            run.Add(new EstimateGame(i < 20, i < 20 ? i % 5 : 0));
        }
        run.Finish();
        host.Step();

        Assert.Equal("Level 1: won 20 of 40, 50 % (95 %: 35 % to 65 %)", Text(host, "Estimate Line"));
        Assert.Equal("Best runs left 6, 4, 4 moves. Medium (40 % to 60 %): limit 20.", Text(host, "Estimate Detail"));
        Click(host, "Band Button");
        // With 3 moves fewer, the wins that had at least 3 left would remain: 1 + 4 + 4 = 9 of 40,
        // or 22.5 %, inside the Hard band. Hence 20 - 3 = 17.
        Assert.EndsWith("Hard (15 % to 30 %): limit 17.", Text(host, "Estimate Detail"));
        // The estimate was made for the old limit, so it stays on show but is marked as out of
        // date.
        Click(host, "Limit Plus Button");
        Assert.EndsWith("(before the last change)", Text(host, "Estimate Line"));
    }

    [Fact]
    public void An_estimate_never_won_shows_the_play_checks_warning()
    {
        var files = new FakeEditorHost();
        var host = Open(files);
        Click(host, "Estimate Button");

        files.Estimates[0].Run.Finish(warning: "Level 1 was not won in 40 games of the Random player: it may not be playable.");
        host.Step();

        Assert.StartsWith("Level 1 was not won", Text(host, "Estimate Detail"));
        Assert.Equal(LevelEditor.Fault, Named(host, "Estimate Detail").Get<Label>()!.Color);
    }

    [Fact]
    public void A_save_that_fails_says_so_and_keeps_the_changes()
    {
        var files = new FakeEditorHost { WriteFails = true };
        var host = Open(files);
        Click(host, "Add Level Button");

        Click(host, "Save Button");

        Assert.Equal("Not saved", Text(host, "Editor Notice Title"));
        Assert.True(Edited(host).IsChanged);
        Assert.Null(files.File);
        // The world still counts as changed after the failed save, so Back asks first and stays in
        // the editor.
        Click(host, "Editor Back Button");
        Assert.Equal("Leave without saving?", Text(host, "Editor Notice Title"));
        Assert.Equal(SceneNames.Editor, host.Scene.Name);
    }

    [Fact]
    public void A_world_with_a_level_that_cannot_be_played_opens_with_its_problem_and_a_malformed_one_is_refused()
    {
        var level = EditedWorld.NewLevel();
        // Both later stars fall below the one before, which makes two problems: the first is
        // spelled out and the other counted.
        level.scoreGoals = [900, 500, 100];
        var host = Open(new FakeEditorHost(WorldLoader.Write(new World { levels = [level] })));
        Assert.Equal("Star 2: star thresholds must rise: 500 does not rise above 900 (and 1 more)",
            host.Scene.Find<LevelEditor>()!.CheckText);

        // The level's brace is not closed, so this is not JSON at all. Unlike the unplayable level
        // above, it leaves nothing to edit, but the Back button must still work.
        var refused = Open(new FakeEditorHost(Encoding.UTF8.GetBytes("{ \"levels\": [ { \"width\": 1 ] }")));

        Assert.StartsWith("Bad level asset mine.json", Text(refused, "Editor Refusal"));
        Assert.True(Named(refused, "Editor Back Button").IsActive);
    }

    [Fact]
    public void The_title_screen_leads_into_the_editor_when_there_is_one()
    {
        var host = new HeadlessHost();
        // OpenEditor is left out, so the game starts on its title screen, where passing an editor
        // host is what brings the button.
        GameStart.Start(host.Runtime, new LaunchOptions(Editor: new FakeEditorHost()));
        host.Step(2);

        Click(host, "Editor Button");
        host.Step();

        Assert.Equal(SceneNames.Editor, host.Scene.Name);
    }
}
