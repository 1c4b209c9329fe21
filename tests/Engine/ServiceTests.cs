/*
 * Checks the engine's file stores, settings, log and random source. Tests that need a real disk
 * put a DiskFileStore on folder, others use a MemoryFileStore. A HeadlessHost built on a store
 * stands for one run of the program: it reads the settings as it is built and writes its log to
 * the same store, so a second host on the same files plays a restart.
 */
using System.Text;
using Qoru.Engine;

namespace Qoru.Tests.Engine;

public class ServiceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so each test gets a folder of its own; Dispose then
    /// removes it.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), $"qoru-tests-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Tests that never touch the disk leave no folder, and Directory.Delete would throw for a
        // missing one.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Stored_settings_survive_a_restart_in_the_same_data_folder()
    {
        var first = new HeadlessHost(files: new DiskFileStore(folder));
        Assert.False(first.Runtime.Settings.HasKey("Sound"));
        first.Runtime.Settings.SetInt("Sound", 0);
        first.Runtime.Settings.SetInt("Current Level", 4);

        // The new store and host share only the disk with the first pair. No save call is made, so
        // the setters alone must get the values there; a stored 0 still counts as a key.
        var second = new HeadlessHost(files: new DiskFileStore(folder));
        Assert.True(second.Runtime.Settings.HasKey("Sound"));
        Assert.Equal(0, second.Runtime.Settings.GetInt("Sound"));
        Assert.Equal(4, second.Runtime.Settings.GetInt("Current Level"));
    }

    [Fact]
    public void Damaged_settings_file_gives_one_log_line_defaults_and_is_kept_aside()
    {
        var files = new DiskFileStore(folder);
        files.WriteAllBytes(SettingsStore.FileName, Encoding.UTF8.GetBytes("{\"Sound\": 1, oops"));
        var host = new HeadlessHost(files: files);
        Assert.False(host.Runtime.Settings.HasKey("Sound"));
        // The same line is in memory and in the log file; Distinct folds the two copies, so Single
        // demands one distinct message.
        var line = Assert.Single(host.Runtime.Log.Lines.Concat(ReadLog(files)).Distinct());
        Assert.Contains("settings.json.damaged", line);
        Assert.Equal("{\"Sound\": 1, oops", Encoding.UTF8.GetString(files.ReadAllBytes("settings.json.damaged")));
        Assert.False(files.Exists(SettingsStore.FileName));
    }

    static IEnumerable<string> ReadLog(IFileStore files) =>
        Encoding.UTF8.GetString(files.ReadAllBytes(GameLog.FileName)).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Second_damaged_file_does_not_overwrite_the_first_one_kept_aside()
    {
        var files = new MemoryFileStore();
        files.WriteAllBytes("settings.json", "x"u8);
        _ = new HeadlessHost(files: files);
        files.WriteAllBytes("settings.json", "y"u8);
        _ = new HeadlessHost(files: files);
        // Each host met unreadable settings as it was built and moved them aside; the second copy
        // gets the suffix -2 because the first name is in use.
        Assert.Equal("x"u8.ToArray(), files.ReadAllBytes("settings.json.damaged"));
        Assert.Equal("y"u8.ToArray(), files.ReadAllBytes("settings.json.damaged-2"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("/../../etc/passwd")]
    [InlineData("sub/dir.txt")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("a\\b")]
    public void Names_that_leave_the_data_folder_are_refused(string name)
    {
        var files = new DiskFileStore(folder);
        Assert.Throws<ArgumentException>(() => files.WriteAllBytes(name, "x"u8));
        // The memory store refuses the same names, even for a mere Exists.
        Assert.Throws<ArgumentException>(() => new MemoryFileStore().Exists(name));
    }

    [Fact]
    public void Leading_slash_names_a_file_in_the_data_folder()
    {
        var files = new DiskFileStore(folder);
        files.WriteAllBytes("/player.dat", [1, 2, 3]);
        Assert.True(File.Exists(Path.Combine(folder, "player.dat")));
        Assert.Equal([1, 2, 3], files.ReadAllBytes("player.dat"));
        // No .tmp file may be left behind once the write is done.
        Assert.False(File.Exists(Path.Combine(folder, "player.dat.tmp")));
    }

    [Fact]
    public void Data_folder_that_cannot_be_created_is_reported()
    {
        Directory.CreateDirectory(folder);
        // A plain file stands where the store needs a parent directory, so the folder below it
        // cannot be created.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        Assert.Throws<DataFolderException>(() => new DiskFileStore(Path.Combine(blocker, "sub")));
    }

    [Fact]
    public void Integer_range_never_yields_its_upper_bound()
    {
        var random = new RandomSource(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(0, 4));
        }
        // With 2000 draws over four values, the set must hold 0 to 3, all seen, and not 4.
        Assert.Equal([0, 1, 2, 3], seen.Order());
    }

    [Fact]
    public void Float_range_stays_inside_both_ends()
    {
        var random = new RandomSource(3);
        for (var i = 0; i < 2000; i++)
        {
            var v = random.Range(-1f, 1f);
            Assert.InRange(v, -1f, 1f);
        }
    }

    [Fact]
    public void Same_seed_gives_the_same_draws()
    {
        var a = new RandomSource(9);
        var b = new RandomSource(9);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 100)));
    }

    [Fact]
    public void Log_lines_are_captured_and_written_to_the_log_file()
    {
        var host = new HeadlessHost(files: new MemoryFileStore());
        host.Runtime.Log.Write("Saved!");
        host.Runtime.Log.Write("Loaded");
        Assert.Equal(["Saved!", "Loaded"], host.Log);
        Assert.Equal(["Saved!", "Loaded"], ReadLog(host.Files));
    }
}
