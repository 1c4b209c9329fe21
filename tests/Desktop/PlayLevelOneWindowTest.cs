using System.Diagnostics;
using System.Globalization;
using Qoru.Engine;
using Qoru.Game.Scenes;
using Qoru.Tests.Desktop;

namespace Qoru.Tests.Progress;

/// <summary>Runs tests/e2e/title-to-level.sh: real pointer events from the title screen into level 1.</summary>
[Collection(WindowCollection.Name)]
public class TitleToLevelWindowTest
{
    // Not a speed check: only a guard so that a hung window cannot stall the whole test run.
    static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(3);

    static string? OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);

    static string Script()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Qoru.slnx")))
        {
            dir = dir.Parent;
        }
        return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("No Qoru.slnx above the tests."),
            "tests", "e2e", "title-to-level.sh");
    }

    /// <summary>Where the four buttons are, found by going the same way headless: "x,y x,y x,y x,y" in canvas units.</summary>
    static string ClickPoints()
    {
        var host = new HeadlessHost();
        GameStart.Start(host.Runtime, new LaunchOptions());
        host.Step();
        var points = new List<string>();
        foreach (var name in new[] { "Start Button", "Levels Button", "Level 1 Button", "Play Button" })
        {
            var button = host.Scene.Objects.Single(o => o.Name == name && o.IsAlive());
            var centre = button.Get<UiRect>()!.CanvasRect.Center;
            points.Add(string.Create(CultureInfo.InvariantCulture, $"{(int)centre.X},{(int)centre.Y}"));
            host.Click(button);
            host.Step();
        }
        Assert.Equal(SceneNames.Level, host.Scene.Name);
        return string.Join(' ', points);
    }

    static int StrongPixels(PngImage image, Func<(byte R, byte G, byte B), bool> test)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                count += test(image[x, y]) ? 1 : 0;
            }
        }
        return count;
    }

    static bool Red((byte R, byte G, byte B) p) => p.R > 150 && p.G < 90 && p.B < 90;

    static bool Blue((byte R, byte G, byte B) p) => p.B > 150 && p.R < 100;

    [SkippableFact]
    public void Start_levels_level_1_and_play_open_the_level_through_the_pointer()
    {
        var (launcher, missing) = WindowTest.FindDisplay();
        Skip.If(launcher is null, missing);
        Skip.If(OnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool)");
        Skip.If(OnPath("import") is null, "ImageMagick's import is not installed (apt-get install imagemagick)");
        using var temp = new TempFolder();

        string[] command = [.. launcher!, "bash", Script(), temp.Path];
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in command[1..])
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["QORU_DLL"] = Path.Combine(AppContext.BaseDirectory, "qoru.dll");
        start.Environment["QORU_CLICKS"] = ClickPoints();
        using var run = Process.Start(start)!;
        var stdout = run.StandardOutput.ReadToEndAsync();
        var stderr = run.StandardError.ReadToEndAsync();
        if (!run.WaitForExit(HangGuard))
        {
            run.Kill(entireProcessTree: true);
        }
        var report = $"exit code {run.ExitCode}\n{stdout.Result}\n{stderr.Result}";

        Assert.True(run.ExitCode == 0, report);
        Assert.Contains("\"Current Level\":0", File.ReadAllText(temp["data/settings.json"]));
        var confirm = PngImage.Read(File.ReadAllBytes(temp["4-confirm.png"]));
        var level = PngImage.Read(File.ReadAllBytes(temp["5-level.png"]));
        Assert.Equal(0, StrongPixels(confirm, Red) + StrongPixels(confirm, Blue));
        Assert.True(StrongPixels(level, Red) > 500 && StrongPixels(level, Blue) > 500,
            "The last screen shows no board of red and blue pieces.");
    }
}
