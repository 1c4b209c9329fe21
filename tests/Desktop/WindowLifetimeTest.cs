namespace Qoru.Tests.Desktop;

/// <summary>
/// How the game's window ends: closed from its title bar or with Quit, at any size it was given on the way, or
/// never opened because the display cannot hold it. Each runs the real qoru on a display of its own.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowLifetimeTest
{
    [SkippableTheory]
    [InlineData("at-once")]
    [InlineData("when-still")]
    [InlineData("unfocused")]
    [InlineData("when-still", "--fps", "0")]
    [InlineData("quit-button")]
    public void The_game_ends_with_exit_code_0_and_saves_when_its_window_is_closed_or_Quit_is_clicked(string how,
        params string[] arguments)
    {
        var missing = E2eScript.Missing();
        Skip.If(missing is not null, missing);
        using var temp = new TempFolder();

        var (exitCode, stdout, report) = E2eScript.Run("close-window.sh", temp.Path, [how, .. arguments]);

        Assert.True(exitCode == 0, report);
        Assert.Contains($"OK: the game ended ({how})", stdout);
        Assert.Contains("Unlocked levels: 1 (1 of 45)", File.ReadAllText(temp["save.txt"]));
    }

    [SkippableFact]
    public void Every_screen_keeps_drawing_in_a_window_of_any_size_down_to_one_pixel()
    {
        var missing = E2eScript.Missing();
        Skip.If(missing is not null, missing);
        using var temp = new TempFolder();

        var (exitCode, _, report) = E2eScript.Run("window-sizes.sh", temp.Path);

        Assert.True(exitCode == 0, report);
        // A board squeezed into a short, wide window is still drawn, in the middle, at the window's size.
        var board = PngImage.Read(File.ReadAllBytes(temp["board-800x310.png"]));
        Assert.Equal((800, 310), (board.Width, board.Height));
        Assert.True(board.CountColours() >= 16, $"The squeezed board shows only {board.CountColours()} colours.");
        Assert.DoesNotContain("stopped on an error", File.ReadAllText(temp["qoru.out"]));
    }

    [SkippableFact]
    public void A_display_that_cannot_hold_the_window_ends_the_game_with_one_line_and_exit_code_1()
    {
        // A virtual display without OpenGL: the display opens, the window cannot.
        var launcher = WindowTest.VirtualDisplay("-extension GLX");
        Skip.If(launcher is null, "xvfb-run is not installed (apt-get install xvfb xauth)");
        using var temp = new TempFolder();

        var run = QoruProcess.RunThrough(launcher!, "--frames", "5", "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 1, run.ToString());
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("The window could not be opened: ", line);
        Assert.EndsWith("--headless runs without one.", line);
    }
}
