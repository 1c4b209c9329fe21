/*
 * Checks how the game's file store and log behave when the disk does not cooperate: unusable
 * folder names, folders in the place of files, failed writes and a full disk. The store tests work
 * in a real temporary folder that each test case gets for itself and Dispose deletes. The log
 * tests use stores in memory or with a planned fault, and a StringWriter in place of standard
 * error.
 */
using Qoru.Engine;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Engine;

public class DataFolderTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("qoru-folder-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string At(string name) => Path.Combine(folder, name);

    /// <summary>
    /// The name is refused in the constructor, so no store exists with a folder it cannot use. The
    /// third name holds a null character, which a path cannot contain.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("bad\0name")]
    public void A_data_folder_without_a_usable_name_is_refused_in_one_line(string name)
    {
        var error = Assert.Throws<DataFolderException>(() => new DiskFileStore(name));

        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// A file that is replaced as a whole is first written to name.tmp and then renamed, so a
    /// folder under either name blocks it. The log is appended to in place, which the flag tells
    /// CheckUsable.
    /// </summary>
    [Theory]
    [InlineData("player.dat", "player.dat", false)]
    [InlineData("player.dat.tmp", "player.dat", false)]
    [InlineData("settings.json", "settings.json", false)]
    [InlineData("settings.json.tmp", "settings.json", false)]
    [InlineData("qoru.log", "qoru.log", true)]
    public void A_folder_in_the_place_of_a_file_or_its_temporary_copy_is_refused(string blocked, string file, bool appended)
    {
        var files = new DiskFileStore(folder);
        Directory.CreateDirectory(At(blocked));

        var error = Assert.Throws<DataFolderException>(() => files.CheckUsable(file, appended));

        Assert.Contains(At(blocked), error.Message);
        // The check reports the obstacle and leaves it there; it does not clear the way by
        // deleting it.
        Assert.True(Directory.Exists(At(blocked)));
    }

    [Fact]
    public void Files_that_are_there_and_readable_or_missing_pass_and_are_left_alone()
    {
        var files = new DiskFileStore(folder);
        File.WriteAllBytes(At("player.dat"), [1, 2, 3]);
        File.WriteAllText(At("qoru.log"), "Loaded\n");

        // Passing means not throwing. A missing file is fine, and the check must not leave an
        // empty one behind.
        files.CheckUsable("player.dat");
        files.CheckUsable("settings.json");
        files.CheckUsable("qoru.log", appended: true);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(At("player.dat")));
        Assert.Equal("Loaded\n", File.ReadAllText(At("qoru.log")));
        Assert.False(File.Exists(At("settings.json")));
    }

    [Fact]
    public void A_write_that_fails_leaves_no_temporary_copy_behind()
    {
        var files = new DiskFileStore(folder);
        // A folder in the file's place makes the final rename fail after the copy was written whole.
        Directory.CreateDirectory(At("settings.json"));

        Assert.ThrowsAny<IOException>(() => files.WriteAllBytes("settings.json", "{}"u8));

        Assert.False(File.Exists(At("settings.json.tmp")));
        Assert.True(Directory.Exists(At("settings.json")));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_said_once_and_the_lines_go_on()
    {
        // Appends fail as on a full disk. Both lines must still be kept in memory, while the
        // second failure adds no further message.
        var files = new FaultyFileStore { AppendFault = FaultyFileStore.DiskFull() };
        var problems = new StringWriter();
        var log = new GameLog(files, toStandardOutput: false, problems);
        log.Capture();

        log.Write("Loaded");
        log.Write("Saved!");

        Assert.Equal(["Loaded", "Saved!"], log.Lines);
        var line = Assert.Single(problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("qoru.log", line);
        Assert.Contains("No space left on device", line);
    }

    /// <summary>
    /// With standard output off, the warning alone goes to standard error, giving one line from the
    /// two calls; with it on, standard error stays empty.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_warning_reaches_standard_error_when_the_log_is_kept_off_standard_output(bool toStandardOutput,
        int onStandardError)
    {
        var problems = new StringWriter();
        var log = new GameLog(new MemoryFileStore(), toStandardOutput, problems);
        log.Capture();

        log.Warn("The save file could not be written, the previous one is kept: No space left on device");
        log.Write("Saved!");

        Assert.Equal(2, log.Lines.Count);
        Assert.Equal(onStandardError, problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    /// <summary>
    /// The host gets no file store here, so the lines are held in the log's own list and not a
    /// second time as a growing file.
    /// </summary>
    [Fact]
    public void A_game_without_a_data_folder_of_its_own_keeps_no_log_file_in_memory()
    {
        var host = new HeadlessHost();

        for (var i = 0; i < 100; i++)
        {
            host.Runtime.Log.Write("Refilling the board");
        }

        Assert.False(host.Files.Exists(GameLog.FileName));
        Assert.Equal(100, host.Log.Count);
    }
}
