/*
 * Checks how the settings store reads, clamps and writes integers, and what it says in the log. A
 * test prepares a file store, opens the settings over it through Open, then looks at the values
 * returned and the lines captured. The last two tests set faults on the file store, so a refused
 * read and a full disk can be played through on demand.
 */
using System.Text;
using Qoru.Engine;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Engine;

public class SettingsStoreTests
{
    static (SettingsStore Settings, GameLog Log) Open(IFileStore files)
    {
        var log = new GameLog(null, toStandardOutput: false);
        // Capture starts before the store is built, because building it reads the file and
        // anything said then must reach the lines the tests check.
        log.Capture();
        return (new SettingsStore(files, log), log);
    }

    static MemoryFileStore WithSettings(string json, bool byteOrderMark = false)
    {
        var files = new MemoryFileStore();
        var bytes = Encoding.UTF8.GetBytes(json);
        files.WriteAllBytes(SettingsStore.FileName, byteOrderMark ? [.. Encoding.UTF8.Preamble, .. bytes] : bytes);
        return files;
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_and_kept()
    {
        var files = WithSettings("{\"Sound\": 0, \"Current Level\": 6}", byteOrderMark: true);

        var (settings, log) = Open(files);

        Assert.Equal((0, 6), (settings.GetInt("Sound", -1), settings.GetInt("Current Level", -1)));
        Assert.Empty(log.Lines);
        Assert.False(files.Exists("settings.json.damaged"));
    }

    /// <summary>
    /// Both sides of the range are covered: 4294968 in 0 to 600 gives 600, and -7 in 0 to 1 gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(4294968, 0, 600, 600)]
    [InlineData(-7, 0, 1, 0)]
    [InlineData(2, 0, 1, 1)]
    [InlineData(int.MinValue, 0, 100, 0)]
    public void A_value_out_of_range_is_clamped_and_said_once(int stored, int min, int max, int expected)
    {
        var (settings, log) = Open(WithSettings($"{{\"Key\": {stored}}}"));

        var first = settings.GetInt("Key", 5, min, max);
        var second = settings.GetInt("Key", 5, min, max);

        Assert.Equal((expected, expected), (first, second));
        var line = Assert.Single(log.Lines);
        Assert.Contains($"\"Key\" holds {stored}", line);
        Assert.Contains($"{expected} is used", line);
        // Read without a range, the key still gives the stored number: clamping changes the
        // answer, not the setting.
        Assert.Equal(stored, settings.GetInt("Key"));
    }

    [Fact]
    public void A_value_in_range_or_missing_is_read_as_it_is_and_nothing_is_said()
    {
        var (settings, log) = Open(WithSettings("{\"Key\": 30}"));

        // 30 sits on the upper bound, which belongs to the range; the missing key gives the
        // default 5.
        Assert.Equal((30, 5), (settings.GetInt("Key", 5, 0, 30), settings.GetInt("Other", 5, 0, 30)));
        Assert.Empty(log.Lines);
    }

    public static TheoryData<Exception> ReadFaults() =>
    [
        new UnauthorizedAccessException("Access to the path is denied."),
        new IOException("Input/output error"),
    ];

    [Theory]
    [MemberData(nameof(ReadFaults))]
    public void A_file_that_cannot_be_read_right_now_stops_with_one_line_and_is_left_as_it_is(Exception fault)
    {
        var files = new FaultyFileStore();
        files.WriteAllBytes(SettingsStore.FileName, "{\"Sound\": 0}"u8);
        // Seeding is a write too, so it is cleared to leave only the store's own writes for the
        // check below.
        files.Writes.Clear();
        files.ReadFault = fault;

        var error = Assert.Throws<DataFolderException>(() => Open(files));

        Assert.Contains(fault.Message, error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Empty(files.Writes);
        Assert.Equal([SettingsStore.FileName], files.Names);
    }

    [Fact]
    public void A_full_disk_keeps_changes_for_the_run_says_so_once_and_writes_again_once_it_can()
    {
        var files = new FaultyFileStore { WriteFault = FaultyFileStore.DiskFull() };
        var (settings, log) = Open(files);

        settings.SetInt("Current Level", 3);
        settings.SetInt("Sound", 0);

        Assert.Equal((3, 0), (settings.GetInt("Current Level"), settings.GetInt("Sound")));
        var line = Assert.Single(log.Lines);
        Assert.Contains("No space left on device", line);

        files.WriteFault = null;
        // Only Sound is set here, yet the reopened store also holds Current Level 3: this write
        // carries the earlier unsaved change with it.
        settings.SetInt("Sound", 1);

        var (reopened, _) = Open(files);
        Assert.Equal((3, 1), (reopened.GetInt("Current Level"), reopened.GetInt("Sound")));
        Assert.Single(log.Lines);
    }
}
