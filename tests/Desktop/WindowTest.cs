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

    // The first picture is painted from shapes; later ones draw the buttons from pictures baked at their size, which
    // must look the same, edges and all: the right way up, in place, at full strength.
    [SkippableTheory]
    [InlineData("Start Button", 180, 58)]
    [InlineData("Quit Button", 108, 38)]
    public void A_button_baked_at_its_size_looks_as_painted_from_shapes(string button, int halfWidth, int halfHeight)
    {
        var (launcher, missing) = FindDisplay();
        Skip.If(launcher is null, missing);
        using var temp = new TempFolder();
        var painted = Screenshot(launcher!, temp, "painted.png", frames: 1);
        var baked = Screenshot(launcher!, temp, "baked.png", frames: 30, "--state-dump", temp["state.json"]);
        using var state = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(temp["state.json"]));
        var centre = state.RootElement.GetProperty("buttons").EnumerateArray()
            .Single(b => b.GetProperty("name").GetString() == button);
        var (cx, cy) = (centre.GetProperty("x").GetInt32(), centre.GetProperty("y").GetInt32());

        var differing = 0;
        for (var y = cy - halfHeight; y <= cy + halfHeight; y++)
        {
            for (var x = cx - halfWidth; x <= cx + halfWidth; x++)
            {
                if (!NearlyThere(painted[x, y], baked, x, y))
                {
                    differing++;
                }
            }
        }
        var share = differing / (double)((2 * halfWidth + 1) * (2 * halfHeight + 1));
        Assert.True(share < 0.02, $"{share:P1} of the pixels of the {button} differ.");
    }

    // A baked picture lies on whole pixels, so its edges may fall half a pixel from the painted ones.
    static bool NearlyThere((byte R, byte G, byte B) colour, PngImage image, int x, int y)
    {
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var other = image[x + dx, y + dy];
                if (Math.Max(Math.Abs(colour.R - other.R), Math.Max(Math.Abs(colour.G - other.G),
                    Math.Abs(colour.B - other.B))) <= 24)
                {
                    return true;
                }
            }
        }
        return false;
    }

    static PngImage Screenshot(string[] launcher, TempFolder temp, string name, int frames, params string[] more)
    {
        string[] args = ["--frames", $"{frames}", "--screenshot", temp[name], "--data-dir", temp["data"], .. more];
        var run = launcher.Length == 0 ? QoruProcess.Run(args) : QoruProcess.RunThrough(launcher, args);
        Assert.True(run.ExitCode == 0, run.ToString());
        return PngImage.Read(File.ReadAllBytes(temp[name]));
    }
}
