using Qoru.Engine;

namespace Qoru.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class WindowTest
{
    /// <summary>
    /// How to reach a display: a virtual one of its own for each launch where xvfb-run is installed, so that no other
    /// window (another test's, or a desktop's) is in the way; else the desktop's; or none at all (with the reason).
    /// </summary>
    internal static (string[]? Launcher, string? Missing) FindDisplay()
    {
        if (VirtualDisplay() is { } launcher)
        {
            return (launcher, null);
        }
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? (null, "no display: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb xauth)")
            : ([], null);
    }

    /// <summary>xvfb-run with a new virtual display and the server options given, or null where it is not installed.</summary>
    internal static string[]? VirtualDisplay(string serverOptions = "")
    {
        var xvfbRun = (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "xvfb-run"))
            .FirstOrDefault(File.Exists);
        return xvfbRun is null ? null
            : [xvfbRun, "-a", "-n", ServerNumber(), "-s", $"-screen 0 1024x1280x24 {serverOptions}".Trim()];
    }

    /// <summary>
    /// Starts a data folder whose levels play on when the window loses the focus: a virtual display's focus goes where
    /// it likes, and a test's level must not pause under it.
    /// </summary>
    internal static string PlayingOnWithoutFocus(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "settings.json"), """{"Pause When Unfocused": 0}""");
        return dataFolder;
    }

    static int launches;

    // xvfb-run -a alone starts every run at :99: two test runs on one machine then race for it, and a launch right
    // after another can find the previous server still shutting down. Each launch starts from a number of its own.
    static string ServerNumber()
    {
        var launch = Interlocked.Increment(ref launches) % 20;
        return (100 + Environment.ProcessId % 200 * 20 + launch).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [SkippableFact]
    public void The_game_opens_a_window_and_writes_a_screenshot_of_its_last_frame()
    {
        var (launcher, missing) = FindDisplay();
        Skip.If(launcher is null, missing);
        using var temp = new TempFolder();
        var screenshot = temp["last-frame.png"];
        string[] args = ["--frames", "120", "--screenshot", screenshot, "--data-dir", temp["data"]];

        var run = launcher!.Length == 0 ? QoruProcess.Run(args) : QoruProcess.RunThrough(launcher, args);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(screenshot), run.ToString());
        var image = PngImage.Read(File.ReadAllBytes(screenshot));
        Assert.Equal(Screen.Aspect, image.Width / (float)image.Height, 2);
        Assert.True(image.CountColours() >= 16, $"The screenshot has only {image.CountColours()} colours.");
        // Without a sound card (as under xvfb-run here) the sound library's own lines must not flood the terminal.
        Assert.DoesNotContain("ALSA lib", run.StandardError + run.StandardOutput);
    }
}
