/*
 * Checks how the program treats level files given by the user, mostly by running it as a process
 * and reading its exit code, output and files. Files that are malformed, missing, too large or not
 * regular must end in exit code 2 and a single line on standard error. A good world must be
 * playable, with a save file of its own, and balance must play its levels and warn of one that is
 * never won. The tests share the TwoLevels text and spoil it with Replace, which relies on its
 * exact spacing.
 */
using System.Text;
using Qoru.Game.Content;

namespace Qoru.Tests.Desktop;

public class CustomWorldTests
{
    // Two small levels: a moves level on a 5 × 5 board and a time level on a 6 × 5 one.
    public const string TwoLevels = """
        { "levels": [
          { "width": 5, "height": 5, "boardLayout": [], "dots": ["Red", "Blue", "Green"],
            "scoreGoals": [100, 200, 300], "endGameRequirements": { "gameType": "Moves", "counterValue": 8 },
            "levelGoals": [{ "numberNeeded": 6, "numberCollected": 0, "goalSprite": "piece.red", "matchValue": "Red" }] },
          { "width": 6, "height": 5, "boardLayout": [{ "x": 0, "y": 0, "tileKind": "Blank" }],
            "dots": ["Red", "Blue", "Green", "Yellow"], "scoreGoals": [100, 200, 300],
            "endGameRequirements": { "gameType": "Time", "counterValue": 20 },
            "levelGoals": [{ "numberNeeded": 6, "numberCollected": 0, "goalSprite": "piece.blue", "matchValue": "Blue" }] }
        ] }
        """;

    /// <summary>
    /// Writes UTF-8 without a byte order mark, so the file holds the same bytes as
    /// Encoding.UTF8.GetBytes gives for the text; the save name worked out in a test depends on
    /// that.
    /// </summary>
    static string WriteWorld(TempFolder temp, string name, string json)
    {
        File.WriteAllText(temp[name], json);
        return temp[name];
    }

    /// <summary>
    /// The test appends --world and --data-dir to each entry, so a command added here must take
    /// both.
    /// </summary>
    public static TheoryData<string[]> CommandsThatPlay => new()
    {
        new[] { "--headless", "--frames", "5" },
        new[] { "balance", "--games", "1" },
        new[] { "soak", "--moves", "5" },
        new[] { "autoplay", "--games", "1" },
        new[] { "save", "show" },
    };

    [Theory]
    [MemberData(nameof(CommandsThatPlay))]
    public void A_world_with_a_bad_field_is_refused_in_one_line_before_anything_runs(string[] command)
    {
        using var temp = new TempFolder();
        // Only the second level has a counterValue of 20, so the first stays good and the message
        // must name level 2, counted from 1.
        var world = WriteWorld(temp, "mine.json", TwoLevels.Replace("\"counterValue\": 20", "\"counterValue\": \"soon\""));

        var run = QoruProcess.Run([.. command, "--world", world, "--data-dir", temp["data"]]);

        Assert.True(run.ExitCode == 2, run.ToString());
        // Single also rules out a stack trace or a second message after the refusal.
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Bad level asset mine.json, level 2, field endGameRequirements.counterValue: ", line);
        Assert.False(Directory.Exists(temp["data"]), "a refused world must not touch the data folder");
    }

    [Fact]
    public void A_level_file_that_cannot_be_read_is_one_line()
    {
        using var temp = new TempFolder();

        var run = QoruProcess.Run("--headless", "--frames", "5", "--world", temp["missing.json"], "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"The level file {temp["missing.json"]} cannot be read", line);
    }

    [SkippableTheory]
    [InlineData("--world", "/dev/zero", "/dev/zero is a device, not a regular file")]
    [InlineData("--world", "fifo", "fifo is a FIFO, not a regular file")]
    [InlineData("--world", "huge.json", "huge.json is larger than 16 MB, the most such a file may hold")]
    [InlineData("replay", "/dev/zero", "/dev/zero is a device, not a regular file")]
    [InlineData("replay", "fifo", "fifo is a FIFO, not a regular file")]
    [InlineData("replay", "huge.json", "huge.json is larger than 16 MB, the most such a file may hold")]
    public void A_file_that_is_no_regular_file_or_too_large_is_refused_in_one_line_before_it_is_read(string option,
        string name, string reason)
    {
        using var temp = new TempFolder();
        using (var huge = File.Create(temp["huge.json"]))
        {
            // One byte over the limit, set as a length without writing any content. The block
            // closes the file before the game is started on it.
            huge.SetLength(WorldLimits.MaxWorldFileBytes + 1);
        }
        var path = name.StartsWith('/') ? name : temp[name];
        if (name == "fifo")
        {
            // Nothing ever writes to this FIFO, so a program that simply opened it for reading
            // would wait without end.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
            mkfifo.WaitForExit();
        }
        Skip.IfNot(Path.Exists(path), $"{path} cannot be made here");
        // The replay command takes the file as its argument, the game as the value of --world.
        string[] command = option == "replay" ? ["replay", path, "--headless"] : ["--headless", "--world", path];

        var run = QoruProcess.Run([.. command, "--data-dir", temp["data"]]);

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // A device is named by the path given; the other reasons start with a bare file name, so
        // the folder is put before them.
        Assert.EndsWith(name.StartsWith('/') ? reason : $"{temp.Path}/{reason}", line);
    }

    [Fact]
    public void A_custom_world_keeps_its_progress_apart_and_balance_plays_its_levels()
    {
        using var temp = new TempFolder();
        var world = WriteWorld(temp, "two levels.json", TwoLevels);
        // Works out the save's name from the same file name and bytes as the game gets. The
        // leading slash goes, because the folder listing below has none.
        var save = WorldSource.FromFile("two levels.json", Encoding.UTF8.GetBytes(TwoLevels)).SaveFileName.TrimStart('/');

        var play = QoruProcess.Run("--headless", "--level", "2", "--frames", "30", "--world", world, "--data-dir", temp["data"]);
        var balance = QoruProcess.Run("balance", "--games", "2", "--world", world, "--csv", temp["two.csv"]);
        var beyond = QoruProcess.Run("balance", "--levels", "3", "--world", world);

        Assert.True(play.ExitCode == 0, play.ToString());
        // The list is exact, so the bundled world's player.dat must not appear beside the custom
        // save.
        Assert.Equal([save, "qoru.lock", "qoru.log", "settings.json"], Directory.GetFiles(temp["data"]).Select(Path.GetFileName).Order());
        // Skips the header and cuts each row after its third comma, leaving level, type and games.
        // Position 8 lies past the second comma but not past the third in both rows: the cut falls
        // at 9 for Moves and at 8 for Time.
        Assert.Equal(["1,Moves,2,", "2,Time,2,"],
            File.ReadAllLines(temp["two.csv"])[1..].Select(l => l[..(l.IndexOf(',', 8) + 1)]));
        Assert.True(beyond.ExitCode == 2, beyond.ToString());
        Assert.Contains("The world has levels 1-2; there is no level 3.", beyond.StandardError);
    }

    /// <summary>
    /// The warning is the same in both cases; --strict changes only the exit code.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Balance_warns_of_a_level_never_won_and_refuses_it_when_strict(bool strict, int exitCode)
    {
        using var temp = new TempFolder();
        // Forty red pieces in one move: out of the player's reach.
        var world = WriteWorld(temp, "hard.json", TwoLevels.Replace("\"counterValue\": 8", "\"counterValue\": 1")
            .Replace("\"numberNeeded\": 6, \"numberCollected\": 0, \"goalSprite\": \"piece.red\"",
                "\"numberNeeded\": 40, \"numberCollected\": 0, \"goalSprite\": \"piece.red\""));

        var run = QoruProcess.Run(["balance", "--games", "3", "--world", world, .. strict ? new[] { "--strict" } : []]);

        Assert.True(run.ExitCode == exitCode, run.ToString());
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("Warning: Level 1 was not won in 3 games of the Random player: it may not be playable.", line);
        // Level 2 is still in the table, so a hopeless level 1 does not end the run early, even
        // when strict.
        Assert.Contains("│     2 │", run.StandardOutput);
    }

    /// <summary>
    /// Only the last part of a path is kept, and a space or a letter such as ü turns into an
    /// underscore.
    /// </summary>
    [Theory]
    [InlineData("two levels.json", "/player-two_levels-")]
    [InlineData("../../etc/passwd", "/player-passwd-")]
    [InlineData("ü.json", "/player-_-")]
    public void A_custom_worlds_save_is_a_plain_file_name_of_its_own(string name, string start)
    {
        var one = WorldSource.FromFile(name, Encoding.UTF8.GetBytes(TwoLevels));
        // One changed digit in the content must give another save name, so progress from one
        // version of a world is not carried into another under the same file name.
        var other = WorldSource.FromFile(name, Encoding.UTF8.GetBytes(TwoLevels.Replace("\"counterValue\": 8", "\"counterValue\": 9")));

        Assert.StartsWith(start, one.SaveFileName);
        Assert.EndsWith(".dat", one.SaveFileName);
        Assert.DoesNotContain('/', one.SaveFileName[1..]);
        Assert.NotEqual(one.SaveFileName, other.SaveFileName);
        Assert.Equal("/player.dat", WorldSource.Bundled.SaveFileName);
    }
}
