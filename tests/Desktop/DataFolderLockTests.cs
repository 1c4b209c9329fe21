/*
 * Checks with real processes that a data folder serves one game at a time. StartGame launches a
 * long game and returns once its lock and first save are on disk; a second process is then started
 * on the same folder. The Contents snapshots, taken before and after, show whether the refused
 * game wrote anything. Other tests cover showing the save beside a running game, a lock left by a
 * killed game, a deleted lock file and a full disk.
 */
using System.Diagnostics;

namespace Qoru.Tests.Desktop;

/// <summary>One game at a time in a data folder, between real qoru processes.</summary>
public class DataFolderLockTests
{
    // Not a speed check: only a guard so that a game that never starts cannot stall the test run.
    static readonly TimeSpan StartGuard = TimeSpan.FromMinutes(2);

    /// <summary>
    /// A game playing on and on without a window, holding the folder, once it has written what it writes at the
    /// start: the folder, then its first save.
    /// </summary>
    static QoruProcess.Running StartGame(string folder)
    {
        // The frame count is far more than a test needs, so the game does not end by itself; the
        // caller owns the process and holds it in a using.
        var game = QoruProcess.Launch("--headless", "--frames", "1000000000", "--data-dir", folder);
        var waited = Stopwatch.StartNew();
        // Waiting for the lock alone would be too early: the first save could still land between a
        // test's two snapshots and look like a write by the second game.
        while (!(Holds(folder, game.Id) && HasSaved(folder)))
        {
            Assert.True(waited.Elapsed < StartGuard, "The first game never took the folder and saved.");
            Thread.Sleep(50);
        }
        return game;
    }

    /// <summary>
    /// The lock file holds the bare process number. An empty or half-written file does not match,
    /// so the loop simply tries again.
    /// </summary>
    static bool Holds(string folder, int process) =>
        File.Exists(Path.Combine(folder, "qoru.lock")) && File.ReadAllText(Path.Combine(folder, "qoru.lock")) == $"{process}";

    // The log says "Saved!" once the save file is written.
    static bool HasSaved(string folder) =>
        File.Exists(Path.Combine(folder, "qoru.log")) && File.ReadAllLines(Path.Combine(folder, "qoru.log")).Contains("Saved!");

    /// <summary>
    /// Takes in the lock and the log as well as the save, so even one log line from a refused game
    /// makes the snapshots differ.
    /// </summary>
    static Dictionary<string, byte[]> Contents(string folder) =>
        Directory.GetFiles(folder).ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);

    /// <summary>
    /// Covers a game without a window, one with a window and autoplay; the lock's message must be
    /// the only line on standard error for each.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--frames", "5")]
    [InlineData("--frames", "5")]
    [InlineData("autoplay", "--games", "1")]
    public void A_second_game_on_a_folder_in_use_names_the_process_that_has_it_exits_with_2_and_writes_nothing(
        params string[] mode)
    {
        using var temp = new TempFolder();
        var folder = temp["data"];
        using var first = StartGame(folder);
        var before = Contents(folder);

        var second = QoruProcess.Run([.. mode, "--data-dir", folder]);

        Assert.True(second.ExitCode == 2, second.ToString());
        var line = Assert.Single(second.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"The data folder {folder} is in use by another game of Qoru (process {first.Id})", line);
        Assert.Equal(before, Contents(folder));
    }

    [Fact]
    public void The_save_can_be_shown_beside_a_running_game()
    {
        using var temp = new TempFolder();
        using var game = StartGame(temp["data"]);

        var show = QoruProcess.Run("save", "show", "--data-dir", temp["data"]);

        Assert.True(show.ExitCode == 0, show.ToString());
        // The running game has only made its first save, so just level 1 is open.
        Assert.Contains("Unlocked levels: 1 (1 of 45)", show.StandardOutput);
    }

    [Fact]
    public void The_lock_of_a_killed_game_does_not_keep_the_next_one_out()
    {
        using var temp = new TempFolder();
        using var game = StartGame(temp["data"]);
        // The next game must judge by whether a live process holds the folder, not by a lock file
        // lying there.
        game.Kill();

        var next = QoruProcess.Run("--headless", "--frames", "5", "--data-dir", temp["data"]);

        Assert.True(next.ExitCode == 0, next.ToString());
        Assert.Equal("", next.StandardError);
    }

    [Fact]
    public void Deleting_the_lock_file_while_a_game_plays_lets_no_second_game_in()
    {
        using var temp = new TempFolder();
        var folder = temp["data"];
        using var first = StartGame(folder);
        // The first game goes on playing, so its hold must outlast the file's name. The snapshot
        // is taken after the deletion, so the second game may not create a new lock file either.
        File.Delete(Path.Combine(folder, "qoru.lock"));
        var before = Contents(folder);

        var second = QoruProcess.Run("--headless", "--frames", "5", "--data-dir", folder);

        Assert.True(second.ExitCode == 2, second.ToString());
        var line = Assert.Single(second.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // No process number is expected here, since the file that held it is gone.
        Assert.Contains($"The data folder {folder} is in use by another game of Qoru", line);
        Assert.Equal(before, Contents(folder));
    }

    [SkippableFact]
    public void The_first_start_on_a_full_disk_is_one_line_and_exit_code_2()
    {
        using var disk = FullDisk.TryMount(out var whyNot);
        // TryMount gives null and a reason where such a disk cannot be set up, and the test is
        // then skipped.
        Skip.If(disk is null, whyNot);

        var run = QoruProcess.Run("--headless", "--frames", "5", "--data-dir", disk["data/qoru"]);

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No space left on device", line);
        // Lines of a .NET stack trace start with this text; both streams are searched for it.
        Assert.DoesNotContain("   at ", run.StandardOutput + run.StandardError);
    }
}
