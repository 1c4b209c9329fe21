using System.Diagnostics;
using System.Text.Json;
using Qoru.Game.Progress;

namespace Qoru.Tests.Desktop;

/// <summary>
/// Runs tests/e2e/hub-world.sh: real pointer events from the title screen into the hub's walkable area and the
/// temple, a rewarded video watched to its end, and the minesweeper and back.
/// </summary>
[Collection(WindowCollection.Name)]
public class HubWorldWindowTest
{
    // Not a speed check: only a guard so that a hung window cannot stall the whole test run.
    static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(4);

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
            "tests", "e2e", "hub-world.sh");
    }

    static int Pixels(PngImage image, Func<(byte R, byte G, byte B), bool> test)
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

    static bool Grass((byte R, byte G, byte B) p) => p.G > 110 && p.G > p.R + 30 && p.G > p.B + 30;

    [SkippableFact]
    public void The_walker_reaches_the_temple_a_video_pays_its_gems_and_the_minesweeper_leads_back()
    {
        var (launcher, missing) = WindowTest.FindDisplay();
        Skip.If(launcher is null, missing);
        foreach (var (tool, package) in new[] { ("xdotool", "xdotool"), ("import", "imagemagick"), ("jq", "jq") })
        {
            Skip.If(OnPath(tool) is null, $"{tool} is not installed (apt-get install {package})");
        }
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
        using var run = Process.Start(start)!;
        var stdout = run.StandardOutput.ReadToEndAsync();
        var stderr = run.StandardError.ReadToEndAsync();
        if (!run.WaitForExit(HangGuard))
        {
            run.Kill(entireProcessTree: true);
        }
        var report = $"exit code {run.ExitCode}\n{stdout.Result}\n{stderr.Result}";

        Assert.True(run.ExitCode == 0, report);
        Assert.Equal(10, SaveFileReader.Read(File.ReadAllBytes(temp["data/player.dat"])).QoruGems);
        using (var last = JsonDocument.Parse(File.ReadAllText(temp["state.json"])))
        {
            Assert.Equal("Hub", last.RootElement.GetProperty("scene").GetString());
        }
        var world = PngImage.Read(File.ReadAllBytes(temp["02-walkable-area.png"]));
        Assert.True(Pixels(world, Grass) > world.Width * world.Height / 3, "The walkable area shows no grass.");
    }
}
