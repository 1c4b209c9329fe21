/*
 * Runs the built game with outputs and save files that lead to missing folders, folders, devices,
 * links or a full disk. Each test sets up its target, starts the game through QoruProcess, and
 * compares the exit code and standard error with what is expected. Several then look at the disk,
 * to see that nothing was played, left behind or replaced.
 */
using Qoru.Engine;

namespace Qoru.Tests.Desktop;

/// <summary>Where the game writes: through links, never over a device, and a failed write is said and fails the run.</summary>
public class OutputFileTests
{
    /// <summary>
    /// Checks as well as returns: no line, or more than one, fails the test. Empty entries are
    /// dropped, so the newline at the end does not count.
    /// </summary>
    static string OneLine(QoruProcess.Result run) =>
        Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// The {0} in a reason stands for the temporary folder, whose path is known only once the test
    /// runs.
    /// </summary>
    [Theory]
    [InlineData("--record", "missing/level.qoru-replay", "the folder {0}/missing does not exist.")]
    [InlineData("--record", "folder", "{0}/folder is a folder, not a regular file.")]
    [InlineData("--state-dump", "/dev/full", "/dev/full is a device, not a regular file.")]
    [InlineData("--state-dump", "folder", "{0}/folder is a folder, not a regular file.")]
    public void An_output_that_cannot_be_a_file_is_refused_before_the_game_starts(string option, string name,
        string reason)
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["folder"]);
        // A name with a leading slash is a device's full path; the others lie in the temporary
        // folder.
        var path = name.StartsWith('/') ? name : temp[name];

        var run = QoruProcess.Run("--headless", "--frames", "5", "--data-dir", temp["data"], option, path);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Equal($"{option} {path} cannot be written: {string.Format(reason, temp.Path)}", OneLine(run));
        // The test does not create the data folder itself, so finding one would mean that the game
        // had got as far as making it.
        Assert.False(Directory.Exists(temp["data"]), "nothing was played");
    }

    [Theory]
    [InlineData("--csv")]
    [InlineData("--plot")]
    public void A_balance_output_that_is_a_device_is_refused_before_a_game_is_played(string option)
    {
        var run = QoruProcess.Run("balance", "--levels", "1", "--games", "1", option, "/dev/full");

        Assert.True(run.ExitCode == 2, run.ToString());
        // The whole line is compared, so the message must name the option that was given.
        Assert.Equal($"{option} /dev/full cannot be written: /dev/full is a device, not a regular file.", OneLine(run));
    }

    [Fact]
    public void The_null_device_takes_a_state_dump_and_a_record()
    {
        using var temp = new TempFolder();

        // Both outputs go to the same path, which is accepted although /dev/full is refused as a
        // device.
        var run = QoruProcess.Run("--headless", "--frames", "5", "--level", "1", "--data-dir", temp["data"],
            "--state-dump", PlainFile.Discard, "--record", PlainFile.Discard);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("", run.StandardError);
    }

    [SkippableFact]
    public void A_record_that_the_full_disk_refuses_is_said_fails_the_run_and_leaves_no_copy()
    {
        // A using on null does nothing, so a failed mount reaches the skip below, with its reason.
        using var disk = FullDisk.TryMount(out var whyNot);
        Skip.If(disk is null, whyNot);
        using var temp = new TempFolder();

        // The data folder is on the ordinary disk, so only the record meets the full one.
        var run = QoruProcess.Run("--headless", "--frames", "30", "--level", "1", "--data-dir", temp["data"],
            "--record", disk["data/level.qoru-replay"]);

        // The record's folder exists, so the run is not refused beforehand with 2. The write
        // itself fails, which gives 1.
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.StartsWith($"The replay could not be written to {disk["data/level.qoru-replay"]}: ", OneLine(run));
        Assert.Contains("No space left on device", run.StandardError);
        // TryMount made this folder empty and put its filling file beside it, so any entry here
        // would be a partial copy left by the run.
        Assert.Empty(Directory.GetFileSystemEntries(disk["data"]));
    }

    [Fact]
    public void A_save_file_that_is_a_symbolic_link_is_written_through_and_stays_a_link()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["data"]);
        Directory.CreateDirectory(temp["synced"]);
        // The link's target does not exist yet, so the game has to create the save through the
        // link.
        File.CreateSymbolicLink(temp["data/player.dat"], temp["synced/player.dat"]);

        var run = QoruProcess.Run("--headless", "--frames", "5", "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // LinkTarget is null for an ordinary file, so a save that replaced the link would fail
        // here.
        Assert.Equal(temp["synced/player.dat"], new FileInfo(temp["data/player.dat"]).LinkTarget);
        Assert.Equal(1, Game.Progress.SaveFileReader.Read(File.ReadAllBytes(temp["synced/player.dat"])).isActive.Count(on => on));
        // A temporary copy left beside the target would show up as a second name.
        Assert.Equal(["player.dat"], Directory.GetFileSystemEntries(temp["synced"]).Select(Path.GetFileName));
    }

    /// <summary>
    /// The same link is met in two ways: starting the game gives exit code 2, and the save command
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--frames", "5" }, 2, "is no regular file where the game keeps one")]
    [InlineData(new[] { "save", "show" }, 1, "is a device, not a regular file")]
    public void A_save_file_that_leads_to_a_device_is_refused_in_one_line_and_left_as_it_is(string[] command, int exitCode,
        string reason)
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["data"]);
        // Reading this device never comes to an end, so a run that tried to read the whole save
        // would not finish.
        File.CreateSymbolicLink(temp["data/player.dat"], "/dev/zero");

        var run = QoruProcess.Run([.. command, "--data-dir", temp["data"]]);

        Assert.True(run.ExitCode == exitCode, run.ToString());
        Assert.Contains(reason, OneLine(run));
        Assert.Equal("/dev/zero", new FileInfo(temp["data/player.dat"]).LinkTarget);
    }
}
