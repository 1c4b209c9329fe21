/*
 * Walks through the title, hub, level, walkable area and minesweeper by feeding navigation actions
 * alone. The tests mostly follow the name of the focused control, since that decides what Press
 * will do. Keys plays a list of steps and checks the focus after each, so a broken link fails at
 * the step where it happens. Tests that begin at StartGame start on the title and must reach their
 * screen through the menus; the minesweeper test loads its scene directly.
 */
using Qoru.Engine;
using Qoru.Game.Hub;
using Qoru.Game.Minesweeper;
using Qoru.Game.Presentation;
using Qoru.Game.Scenes;
using Qoru.Tests.Minesweeper;

namespace Qoru.Tests.Scenes;

/// <summary>The game's screens played with navigation actions only: no pointer at all.</summary>
[Collection(MinesweeperCollection.Name)]
public class KeyboardFlowTests
{
    const Navigation Up = Navigation.Up;
    const Navigation Down = Navigation.Down;
    const Navigation Right = Navigation.Right;
    const Navigation Press = Navigation.Press;
    const Navigation Back = Navigation.Back;

    /// <summary>
    /// Launch options without a level open the title; the two frames let it appear and take the
    /// focus.
    /// </summary>
    static HeadlessHost StartGame()
    {
        var host = new HeadlessHost();
        GameStart.Start(host.Runtime, new LaunchOptions());
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Null when nothing has the focus.
    /// </summary>
    static string? Focused(HeadlessHost host) => host.Runtime.Focus.Focused?.Name;

    // Each key, then a frame for what it opened to show, and where the focus is then.
    static void Keys(HeadlessHost host, params (Navigation Key, string Focus)[] steps)
    {
        foreach (var (key, focus) in steps)
        {
            host.Navigate(key);
            host.Step();
            Assert.Equal(focus, Focused(host));
        }
    }

    [Fact]
    public void Esc_on_the_title_asks_to_quit_Esc_again_stays_and_Quit_quits()
    {
        var host = StartGame();
        Assert.Equal("Start Button", Focused(host));

        host.Navigate(Back);
        Assert.Equal("Stay Button", Focused(host));
        host.Navigate(Back);
        Assert.Equal("Start Button", Focused(host));
        Assert.False(host.Runtime.IsQuitRequested);

        // Back opens the question with the focus on Stay, Right moves to Quit, and Press confirms
        // it.
        host.Navigate(Back, Right, Press);
        Assert.True(host.Runtime.IsQuitRequested);
    }

    [Fact]
    public void From_the_title_the_keys_reach_level_1_and_Esc_leads_back_out_screen_by_screen()
    {
        var host = StartGame();

        // Title to hub, hub to level panel, level panel to confirmation: each Press acts on the
        // button focused by the step before.
        Keys(host, (Press, "Levels Button"), (Press, "Level 1 Button"), (Press, "Play Button"));
        // Esc closes the confirmation, then leaves the level panel, then the hub.
        Keys(host, (Back, "Level 1 Button"), (Back, "Levels Button"), (Back, "Start Button"));
        Assert.Equal(SceneNames.Splash, host.Scene.Name);
    }

    [Fact]
    public void In_a_level_the_intro_card_has_the_focus_and_Esc_pauses_and_resumes()
    {
        var host = StartGame();
        Keys(host, (Press, "Levels Button"), (Press, "Level 1 Button"), (Press, "Play Button"), (Press, "OK Button"));
        Assert.Equal(SceneNames.Level, host.Scene.Name);

        // Back resumes wherever the focus stands in the pause panel. It returns to OK because the
        // intro card was never dismissed.
        Keys(host, (Back, "Resume Button"), (Down, "Settings Button"), (Up, "Resume Button"), (Back, "OK Button"));
    }

    [Fact]
    public void The_leave_question_opens_on_Stay_Esc_stays_and_Leave_opens_the_level_pages()
    {
        var host = StartGame();
        Keys(host, (Press, "Levels Button"), (Press, "Level 1 Button"), (Press, "Play Button"), (Press, "OK Button"));
        Keys(host, (Back, "Resume Button"), (Down, "Settings Button"), (Right, "Exit Button"), (Press, "Stay Button"));

        // Back closes only the leave question; the pause panel under it stays open, and its Resume
        // button has the focus again.
        Keys(host, (Back, "Resume Button"));
        Assert.True(Named(host, "Pause Panel").IsActive);
        Assert.False(Named(host, "Leave Card").IsActive);

        Keys(host, (Down, "Settings Button"), (Right, "Exit Button"), (Press, "Stay Button"), (Right, "Leave Button"));
        // Pressed outside Keys because this leaves the scene, and the scene's name is what counts
        // here, not a focused control.
        host.Navigate(Press);
        host.Step();
        Assert.Equal(SceneNames.PlayedLevelPage, host.Scene.Name);
    }

    static GameObject Named(HeadlessHost host, string name) =>
        host.Scene.Objects.Single(o => o.Name == name && o.IsAlive());

    [Fact]
    public void In_the_walkable_area_the_arrows_walk_the_explorer_and_Esc_goes_home()
    {
        var host = StartGame();
        host.Navigate(Press);
        host.Step();
        // Explore is the middle button of the row under the menu.
        host.Navigate(Down, Down);
        Assert.Equal("Explore Button", Focused(host));
        host.Navigate(Press);
        host.Step();
        Assert.Equal("Walk Region", Focused(host));
        var walker = Named(host, "Walker");
        // The position is a value, so this keeps the starting point while the walker moves.
        var start = walker.Position;

        host.Navigate(Up);
        // One key press sets off a walk of one stride, and half a second is enough to finish it.
        // The second key is sent only then, so the two strides can be measured on separate axes.
        host.Run(0.5);
        host.Navigate(Right);
        host.Run(0.5);

        Assert.Equal(start.Y + WalkKeys.Stride, walker.Position.Y, 0.15f);
        Assert.Equal(start.X + WalkKeys.Stride, walker.Position.X, 0.15f);
        // Back leaves the area for the hub's home panel, with the focus on its first menu button
        // and not on Explore.
        host.Navigate(Back);
        host.Step();
        Assert.True(Named(host, "Home Panel").IsActive);
        Assert.Equal("Levels Button", Focused(host));
    }

    [Fact]
    public void On_the_minesweeper_Enter_on_a_mine_under_the_cursor_loses_as_a_click_does()
    {
        var host = new HeadlessHost();
        GameStart.Start(host.Runtime, new LaunchOptions());
        host.Runtime.LoadScene(SceneNames.Minesweeper);
        host.Step(3);
        var cursor = host.Scene.Find<GridCursor>()!;
        Assert.Equal(cursor.GameObject, host.Runtime.Focus.Focused);
        var cells = new List<Element>();
        host.Scene.FindAll(cells);
        foreach (var cell in cells)
        {
            // Every cell is assigned, so mines laid by the game are overwritten. The only one left
            // is a column to the left of the cursor.
            cell.Mine = cell.GameObject.Position == new System.Numerics.Vector3(cursor.column - 1, cursor.row, 0);
        }

        // The cell under the cursor holds no mine, so opening it must not lose. This shows that
        // Press acts on the cursor's own cell.
        host.Navigate(Press);
        Assert.DoesNotContain("you Lose!", host.Log);
        // Left brings the cursor onto the mine, and Press opens it.
        host.Navigate(Navigation.Left, Press);

        // The loss must be logged exactly once, and the cursor must not be left holding its press.
        Assert.Single(host.Log, l => l == "you Lose!");
        Assert.False(cursor.isHolding);
    }
}
