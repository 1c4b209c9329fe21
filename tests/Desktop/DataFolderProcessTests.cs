/*
 * Starts the real qoru on data folders with unreadable files, folders in the place of files, a
 * full disk or odd settings. A folder that cannot be used must end in exit code 2 and a single
 * line naming the cause, which AssertOneLineAndExit2 checks; a disk that fills up later, or a
 * setting out of range, must not stop the game. Tests that depend on file modes go through
 * RunWhereModesHold, because root can read and write files whatever their mode. PlayOnce comes
 * first where a test needs a folder with a real save in it.
 */
using System.Runtime.Versioning;
using System.Text;
using Qoru.Game.Content;

namespace Qoru.Tests.Desktop;

/// <summary>The real <c>qoru</c> on data folders that it cannot use, or only in part.</summary>
[UnsupportedOSPlatform("windows")]
public class DataFolderProcessTests
{
    /// <summary>
    /// The words put before the qoru command: setpriv changes user and group and drops the extra
    /// groups, then env points both home variables at /tmp, as that user may have no use of root's
    /// home.
    /// </summary>
    static readonly string[] Unprivileged =
        ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups", "env", "HOME=/tmp", "DOTNET_CLI_HOME=/tmp"];

    /// <summary>
    /// Runs qoru where file permissions hold: as root they do not, so it then runs as the user nobody, and the
    /// folder is opened to everyone.
    /// </summary>
    static QoruProcess.Result RunWhereModesHold(TempFolder temp, params string[] args)
    {
        if (!Environment.IsPrivilegedProcess)
        {
            return QoruProcess.Run(args);
        }
        Skip.IfNot(File.Exists("/usr/bin/setpriv"), "running as root needs setpriv to drop to an ordinary user");
        // Mode 777 on both folders lets the other user pass through the outer one and create files
        // in the inner one. The files inside keep the modes the test gave them. The data folder
        // must exist by now, or setting its mode throws.
        File.SetUnixFileMode(temp.Path, (UnixFileMode)0b111_111_111);
        File.SetUnixFileMode(temp["data"], (UnixFileMode)0b111_111_111);
        return QoruProcess.RunThrough(Unprivileged, args);
    }

    static void AssertOneLineAndExit2(QoruProcess.Result run, string mentions)
    {
        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(mentions, line);
        // A stack trace would mean that the failure was not caught where the message is made.
        Assert.DoesNotContain("Exception", run.StandardError);
    }

    static string[] Headless(TempFolder temp) => ["--headless", "--frames", "5", "--data-dir", temp["data"]];

    static void PlayOnce(TempFolder temp) => Assert.Equal(0, QoruProcess.Run(Headless(temp)).ExitCode);

    [SkippableFact]
    public void A_healthy_save_that_cannot_be_read_right_now_stops_with_one_line_and_is_left_as_it_is()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "file modes are set the Unix way");
        using var temp = new TempFolder();
        PlayOnce(temp);
        var save = temp["data/player.dat"];
        var before = File.ReadAllBytes(save);
        // As root the first run leaves a log owned by root. Opening it to everyone makes sure that
        // the second run, as another user, is stopped by the save and not by the log.
        File.SetUnixFileMode(temp["data/qoru.log"], (UnixFileMode)0b110_110_110);
        File.SetUnixFileMode(save, UnixFileMode.None);

        var run = RunWhereModesHold(temp, Headless(temp));

        AssertOneLineAndExit2(run, save);
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(save));
        Assert.Equal(before, File.ReadAllBytes(save));
        // The .damaged name is for files set aside as broken. A save that merely cannot be read
        // now may be perfectly good, so it must not be moved there.
        Assert.False(File.Exists(save + ".damaged"));
    }

    [SkippableTheory]
    [InlineData("settings.json")]
    [InlineData("qoru.log")]
    public void A_settings_file_that_cannot_be_read_or_a_log_that_cannot_be_written_stops_with_one_line(string name)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "file modes are set the Unix way");
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["data"]);
        var file = temp[$"data/{name}"];
        File.WriteAllText(file, name == "settings.json" ? "{\"Sound\": 0}" : "Loaded\n");
        // The settings lose every permission, so reading fails; the log keeps read permission for
        // everyone, so only writing to it fails.
        File.SetUnixFileMode(file, name == "settings.json" ? UnixFileMode.None : (UnixFileMode)0b100_100_100);

        var run = RunWhereModesHold(temp, Headless(temp));

        AssertOneLineAndExit2(run, file);
        Assert.False(File.Exists(temp["data/player.dat"]), "Nothing is written when the folder cannot be used.");
    }

    [Theory]
    [InlineData("player.dat")]
    [InlineData("settings.json")]
    [InlineData("settings.json.tmp")]
    [InlineData("qoru.log")]
    public void A_folder_in_the_place_of_one_of_the_games_files_stops_with_one_line(string name)
    {
        using var temp = new TempFolder();
        // This also creates the data folder itself. A folder cannot be opened as a file even by
        // root, so this test needs no change of user.
        Directory.CreateDirectory(temp[$"data/{name}"]);

        var run = QoruProcess.Run([.. Headless(temp), "--level", "2"]);

        AssertOneLineAndExit2(run, temp[$"data/{name}"]);
    }

    [Fact]
    public void An_empty_data_folder_name_stops_with_one_line_and_exit_code_2()
    {
        var run = QoruProcess.Run("--headless", "--frames", "5", "--data-dir", "");

        AssertOneLineAndExit2(run, "data folder");
    }

    [SkippableFact]
    public void On_a_full_disk_autoplay_goes_on_and_says_so_once_for_each_file_it_cannot_write()
    {
        Skip.IfNot(File.Exists("/dev/full"), "/dev/full stands in for a full disk");
        using var temp = new TempFolder();
        PlayOnce(temp);
        // Every write to /dev/full fails as on a full disk: the log's, and the first copy of the save.
        File.Delete(temp["data/qoru.log"]);
        // A link cannot be made where a file already exists, which is why the old log has to be
        // deleted first.
        File.CreateSymbolicLink(temp["data/qoru.log"], "/dev/full");
        // The save is written under this .tmp name first, so the failure strikes there, before
        // player.dat is replaced.
        File.CreateSymbolicLink(temp["data/player.dat.tmp"], "/dev/full");

        var run = QoruProcess.Run("autoplay", "--games", "2", "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // One line starting with "Level " for each of the two games shows that both were played in
        // spite of the failed writes.
        Assert.Equal(2, run.StandardOutput.Split('\n').Count(l => l.StartsWith("Level ", StringComparison.Ordinal)));
        var lines = run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, l => Assert.Contains("No space left on device", l));
        // Single fails on a second match as well as on none, so a warning repeated at each write
        // would be caught.
        Assert.Single(lines, l => l.Contains("qoru.log"));
        Assert.Single(lines, l => l.Contains("save file"));
    }

    [Fact]
    public void Stored_settings_out_of_range_are_clamped_when_read_and_said_in_the_log()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["data"]);
        // Both values are valid JSON numbers but out of range: 4294968 is brought down to 600 and
        // 9 to 1, and the run goes on.
        const string settings = "{\"Ad Video Seconds\": 4294968, \"Sound\": 9}";
        File.WriteAllText(temp["data/settings.json"], settings);

        var run = QoruProcess.Run([.. Headless(temp), "--level", "1"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("The stored setting \"Ad Video Seconds\" holds 4294968, outside 0 to 600; 600 is used.",
            run.StandardOutput);
        Assert.Contains("The stored setting \"Sound\" holds 9, outside 0 to 1; 1 is used.", run.StandardOutput);
        Assert.Equal("", run.StandardError);
    }

    [Fact]
    public void A_settings_file_with_a_byte_order_mark_is_read_and_not_set_aside()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["data"]);
        // This encoding writes three extra bytes before the opening brace. A JSON reader given the
        // raw bytes would stop at them, and a good file would then look damaged.
        File.WriteAllText(temp["data/settings.json"], "{\"Sound\": 0}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var run = QoruProcess.Run(Headless(temp));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.False(File.Exists(temp["data/settings.json.damaged"]));
        Assert.DoesNotContain("damaged", run.StandardOutput);
    }

    [Fact]
    public void A_level_beyond_the_worlds_last_is_refused_with_the_usage_and_exit_code_2()
    {
        using var temp = new TempFolder();
        // One past the number of levels in the bundled world, so the test still holds when levels
        // are added.
        var beyond = WorldLoader.LoadEmbedded().levels.Length + 1;

        var run = QoruProcess.Run([.. Headless(temp), "--level", $"{beyond}"]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"there is no level {beyond}", run.StandardError);
        Assert.False(Directory.Exists(temp["data"]));
    }
}
