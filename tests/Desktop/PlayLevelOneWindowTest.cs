using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Qoru.Game.Progress;
using Xunit.Abstractions;

namespace Qoru.Tests.Desktop;

/// <summary>
/// Runs tests/e2e/play-level-1.sh: real pointer events from the title screen through the hub into level 1, one
/// matching swipe, and out through the pause card's question to the level pages. The screenshots of the last run stay in the folder the test
/// prints (QORU_E2E_OUT, or qoru-play-level-1-CHECKOUT in the temporary folder, one per checkout so that two
/// checkouts tested at once on one machine never share a state dump).
/// </summary>
[Collection(WindowCollection.Name)]
public partial class PlayLevelOneWindowTest(ITestOutputHelper output)
{
    // A piece's middle is its colour, far from the grey-blue of the tiles and the background.
    static bool Vivid((byte R, byte G, byte B) p) =>
        Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 60;

    static string Folder() =>
        Environment.GetEnvironmentVariable("QORU_E2E_OUT") is { Length: > 0 } chosen ? Path.GetFullPath(chosen)
            : Path.Combine(Path.GetTempPath(), "qoru-play-level-1-" + Convert.ToHexString(
                SHA256.HashData(Encoding.UTF8.GetBytes(AppContext.BaseDirectory)))[..8].ToLowerInvariant());

    [GeneratedRegex(@"Score after the swipe: (\d+)")]
    private static partial Regex ScoreLine();

    [SkippableFact]
    public void A_matching_swipe_in_level_1_scores_and_exit_asks_then_leads_to_the_level_pages()
    {
        var missing = E2eScript.Missing();
        Skip.If(missing is not null, missing);
        var folder = Folder();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        string At(string name) => Path.Combine(folder, name);
        output.WriteLine($"Screenshots of each step: {folder}");

        var (exitCode, stdout, report) = E2eScript.Run("play-level-1.sh", folder);

        Assert.True(exitCode == 0, report);
        Assert.Contains($"Screenshots in {folder}", stdout);
        // The score the dump showed after the swipe is the best score the save file kept for level 1.
        var scored = ScoreLine().Match(stdout);
        Assert.True(scored.Success, report);
        var score = int.Parse(scored.Groups[1].Value);
        Assert.True(score > 0, report);
        Assert.Equal(score, SaveFileReader.Read(File.ReadAllBytes(At("data/player.dat"))).HighScoreOf(0));
        // The game kept the replay of the level without being asked, and it plays back to the same end.
        var kept = Assert.Single(Directory.GetFiles(At("data/replays")));
        var replay = QoruProcess.Run("replay", kept, "--headless");
        Assert.True(replay.ExitCode == 0, replay.ToString());
        using (var last = JsonDocument.Parse(File.ReadAllText(At("state.json"))))
        {
            Assert.Equal("Played Level Page", last.RootElement.GetProperty("scene").GetString());
        }
        // The board on screen is the board of the dump: a piece's colour at the middle of every cell that holds one.
        var board = PngImage.Read(File.ReadAllBytes(At("6-board.png")));
        using var dump = JsonDocument.Parse(File.ReadAllText(At("6-board.json")));
        var pieces = dump.RootElement.GetProperty("board").GetProperty("cells").EnumerateArray()
            .Where(c => c.GetProperty("piece").ValueKind == JsonValueKind.String)
            .Select(c => board[c.GetProperty("x").GetInt32(), c.GetProperty("y").GetInt32()])
            .ToList();
        Assert.True(pieces.Count >= 20, $"The dump shows only {pieces.Count} pieces.");
        Assert.True(pieces.Count(Vivid) >= pieces.Count * 9 / 10,
            $"Only {pieces.Count(Vivid)} of {pieces.Count} cells with a piece show a colour in the screenshot.");
    }
}
