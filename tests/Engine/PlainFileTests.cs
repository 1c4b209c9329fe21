/*
 * Checks how PlainFile reads and replaces files against real entries of the file system: regular
 * files, devices, FIFOs, folders, symbolic links and a full disk. Each test works on its own
 * temporary folder or mounted disk, released when the test ends. Refusals are compared by their
 * whole message, so rewording one in PlainFile breaks these tests. Cases that need something the
 * machine lacks are skipped, not failed.
 */
using System.Diagnostics;
using System.Text;
using Qoru.Engine;
using Qoru.Tests.Desktop;

namespace Qoru.Tests.Engine;

public class PlainFileTests
{
    /// <summary>
    /// Runs the external mkfifo command and waits for it. Where the command cannot be started the
    /// exception is swallowed and the path is returned with nothing at it, so callers test for
    /// existence and skip.
    /// </summary>
    static string MakeFifo(TempFolder temp)
    {
        var path = temp["fifo"];
        try
        {
            using var mkfifo = Process.Start("mkfifo", path);
            mkfifo.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
        }
        return path;
    }

    [Fact]
    public void A_regular_file_is_read_up_to_its_limit_and_refused_past_it()
    {
        using var temp = new TempFolder();
        File.WriteAllBytes(temp["ten"], new byte[10]);

        Assert.Equal(10, PlainFile.Read(temp["ten"], 10).Length);
        // Ten bytes pass a limit of 10 and fail one of 9, so the limit is inclusive. The message
        // gives the limit in whole kilobytes, which makes 9 bytes read as 0 KB.
        var e = Assert.Throws<PlainFileException>(() => PlainFile.Read(temp["ten"], 9));
        Assert.Equal($"{temp["ten"]} is larger than 0 KB, the most such a file may hold", e.Message);
    }

    [SkippableTheory]
    [InlineData("/dev/zero", "a device")]
    [InlineData("/dev/urandom", "a device")]
    [InlineData("fifo", "a FIFO")]
    [InlineData("folder", "a folder")]
    public void What_is_no_regular_file_is_refused_before_it_is_opened(string name, string kind)
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["folder"]);
        // A name with a leading slash is used as it stands; the others are placed in the temporary
        // folder, and only the fifo case creates a FIFO.
        var path = name == "fifo" ? MakeFifo(temp) : name.StartsWith('/') ? name : temp[name];
        Skip.IfNot(Path.Exists(path), $"{path} cannot be made here");

        var e = Assert.Throws<PlainFileException>(() => PlainFile.Read(path, 1024));

        Assert.Equal($"{path} is {kind}, not a regular file", e.Message);
    }

    [SkippableFact]
    public void A_symbolic_link_is_written_through_to_its_target_which_is_replaced_in_its_own_folder()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["elsewhere"]);
        Directory.CreateDirectory(temp["data"]);
        File.WriteAllText(temp["elsewhere/player.dat"], "old");
        // The relative target is resolved from the link's own folder, data, hence the step up.
        File.CreateSymbolicLink(temp["data/player.dat"], "../elsewhere/player.dat");

        PlainFile.Replace(temp["data/player.dat"], "new"u8);

        Assert.Equal("../elsewhere/player.dat", new FileInfo(temp["data/player.dat"]).LinkTarget);
        Assert.Equal("new", File.ReadAllText(temp["elsewhere/player.dat"]));
        // A temporary copy left behind in either folder would show up as a second name.
        Assert.Equal(["player.dat"], Directory.GetFiles(temp["elsewhere"]).Select(Path.GetFileName));
        Assert.Equal(["player.dat"], Directory.GetFileSystemEntries(temp["data"]).Select(Path.GetFileName));
    }

    [SkippableTheory]
    [InlineData("/dev/full", "is a device, not a regular file")]
    [InlineData("fifo", "is a FIFO, not a regular file")]
    [InlineData("folder", "is a folder, not a regular file")]
    [InlineData("link", "leads to /dev/full, which is a device, not a regular file")]
    public void A_target_that_is_no_regular_file_is_refused_and_left_as_it_is(string name, string reason)
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["folder"]);
        MakeFifo(temp);
        File.CreateSymbolicLink(temp["link"], "/dev/full");
        var path = name.StartsWith('/') ? name : temp[name];
        Skip.IfNot(Path.Exists(path), $"{path} cannot be made here");
        // Taken before the attempt, to show afterwards that the refused target was not written.
        var before = File.GetLastWriteTimeUtc(path);

        var e = Assert.Throws<PlainFileException>(() => PlainFile.Replace(path, "{}"u8));

        Assert.Equal($"{path} {reason}", e.Message);
        Assert.Equal(before, File.GetLastWriteTimeUtc(path));
        Assert.Equal("/dev/full", new FileInfo(temp["link"]).LinkTarget);
        Assert.DoesNotContain(Directory.GetFileSystemEntries(temp.Path), f => f.EndsWith(PlainFile.TemporarySuffix));
    }

    [Fact]
    public void The_null_device_takes_any_write()
    {
        PlainFile.Replace(PlainFile.Discard, "dropped"u8);

        Assert.Null(PlainFile.Unwritable(PlainFile.Discard));
    }

    [SkippableFact]
    public void A_write_that_fills_the_disk_fails_leaves_the_old_file_whole_and_no_copy_behind()
    {
        using var disk = FullDisk.TryMount(out var whyNot);
        Skip.If(disk is null, whyNot);
        var path = disk["data/player.dat"];
        // The old file is empty, so any byte found in it after the failed write came from the new
        // content.
        File.WriteAllBytes(path, []);

        Assert.Throws<IOException>(() => PlainFile.Replace(path, Encoding.ASCII.GetBytes(new string('x', 100_000))));

        Assert.Equal(["player.dat"], Directory.GetFileSystemEntries(disk["data"]).Select(Path.GetFileName));
        Assert.Empty(File.ReadAllBytes(path));
    }
}
