/*
 * Drives GameData through a headless game and checks what it writes to, reads from and logs about
 * player.dat, both in normal use and when the store refuses. Start builds a game over a file store
 * and runs one frame; handing the same store to a second Start plays the part of restarting the
 * program. Live fetches the running component, whose saveData the tests edit before they call
 * Save, Load or Quit. Tests that look at play alone first note the log length or clear the
 * recorded writes, because the start itself logs and can write.
 */
using Qoru.Engine;
using Qoru.Game.Progress;

namespace Qoru.Tests.Progress;

/// <summary>
/// Some tests compare GameData.gameData with the object of their own game, so a game started in
/// parallel would swap the static under them and fail them at random.
/// </summary>
[Collection(GameDataCollection.Name)]
public class GameDataTests
{
    const string WithData = "With Game Data";
    const string Without = "Without Game Data";

    /// <summary>Adds one gem and saves, as often as asked in each frame.</summary>
    sealed class GemEarner : Component
    {
        /// <summary>
        /// Read anew in each frame, so a test can change it in mid-game; 0 makes the component idle
        /// without removing it.
        /// </summary>
        public int savesPerFrame;

        public override void OnFrame()
        {
            // Needs a scene that holds a GameData; without one the next access throws.
            var data = Scene.Find<GameData>()!;
            for (var i = 0; i < savesPerFrame; i++)
            {
                // A gem is added before each save, so no two records asked for in a frame are
                // equal and the gem count in the file tells which of them was written.
                data.saveData.QoruGems++;
                data.Save();
            }
        }
    }

    static GemEarner AddEarner(HeadlessHost host, int savesPerFrame) =>
        host.Scene.CreateObject("Gem Earner").Add<GemEarner>(e => e.savesPerFrame = savesPerFrame);

    /// <summary>
    /// Returns a game whose GameData has already had its first frame, and so has loaded the file or
    /// written a fresh one. An exception raised while loading comes out of this call. Without a
    /// store the host brings its own, reached through host.Files.
    /// </summary>
    static HeadlessHost Start(IFileStore? files = null)
    {
        var host = new HeadlessHost(files: files);
        host.Runtime.Scenes.Register(WithData, scene => scene.CreateObject("Game Data").Add<GameData>());
        // A scene with no GameData of its own, so one found there after a scene load must have
        // been carried over.
        host.Runtime.Scenes.Register(Without, scene => scene.CreateObject("Something Else"));
        host.Runtime.LoadScene(WithData);
        host.Step();
        return host;
    }

    static GameData Live(HeadlessHost host) => host.Scene.Find<GameData>()!;

    /// <summary>
    /// Unlike Live, this shows duplicates: a list of one proves that no second GameData is left in
    /// the scene.
    /// </summary>
    static List<GameData> AllLive(HeadlessHost host)
    {
        var all = new List<GameData>();
        host.Scene.FindAll(all);
        return all;
    }

    /// <summary>
    /// The bytes a first start must leave on disk. Level 1 is index 0 and is unlocked here by hand,
    /// so the expected file has exactly that one flag set on top of CreateFresh.
    /// </summary>
    static byte[] FreshFile()
    {
        var fresh = SaveData.CreateFresh();
        fresh.isActive[0] = true;
        return SaveFileWriter.ToBytes(fresh);
    }

    /// <summary>
    /// A record in which the three counters differ from each other and the arrays differ in
    /// content, so fields swapped on the way through the file would show. The values are in range,
    /// so loading must not change them, and the arrays hold 7 entries where a fresh record holds
    /// 100. Each call builds a new object, which a test may alter freely.
    /// </summary>
    static SaveData Distinct() => new()
    {
        isActive = [true, true, false, true, false, false, true],
        highScores = [5000, 3100, 0, 12, 0, 0, 70],
        stars = [3, 2, 0, 1, 0, 0, 1],
        ExtraMovesCounter = 4,
        ExtraTimeCounter = 9,
        QoruGems = 37,
    };

    /// <summary>
    /// Compares field by field because a loaded record is another object than the saved one; the
    /// arrays are compared by length and elements.
    /// </summary>
    static void AssertSame(SaveData expected, SaveData actual)
    {
        Assert.Equal(expected.isActive, actual.isActive);
        Assert.Equal(expected.highScores, actual.highScores);
        Assert.Equal(expected.stars, actual.stars);
        Assert.Equal(
            (expected.ExtraMovesCounter, expected.ExtraTimeCounter, expected.QoruGems),
            (actual.ExtraMovesCounter, actual.ExtraTimeCounter, actual.QoruGems));
    }

    [Fact]
    public void First_start_writes_a_fresh_record_with_only_level_1_unlocked()
    {
        var host = Start();

        Assert.True(host.Files.Exists("/player.dat"));
        Assert.Equal(FreshFile(), host.Files.ReadAllBytes("/player.dat"));
        var data = Live(host).saveData;
        Assert.Equal(100, data.isActive.Length);
        // Lists the indices of the unlocked levels, so a failure names the wrong ones; for a fresh
        // record the list is just 0.
        Assert.Equal([0], data.isActive.Select((on, i) => (on, i)).Where(e => e.on).Select(e => e.i));
        Assert.Contains("Saved!", host.Log);
        Assert.DoesNotContain("Loaded", host.Log);
    }

    [Fact]
    public void Second_start_loads_the_record_the_first_one_left()
    {
        var files = new MemoryFileStore();
        var first = Start(files);
        var written = Distinct();
        Live(first).saveData = written;
        // The test never calls Save, so the record reaches the store through Quit alone.
        first.Runtime.Quit();

        var second = Start(files);

        Assert.Contains("Loaded", second.Log);
        Assert.DoesNotContain("Saved!", second.Log);
        AssertSame(written, Live(second).saveData);
    }

    /// <summary>
    /// The array lengths come from the file: a record of 7 must not be stretched to the 100 entries
    /// of a fresh one, and saving it again must give the same bytes.
    /// </summary>
    [Fact]
    public void A_record_with_arrays_of_seven_loads_and_saves_with_seven()
    {
        var files = new MemoryFileStore();
        files.WriteAllBytes("/player.dat", SaveFileWriter.ToBytes(Distinct()));
        var host = Start(files);

        Live(host).Save();

        Assert.Equal(7, Live(host).saveData.isActive.Length);
        Assert.Equal(SaveFileWriter.ToBytes(Distinct()), files.ReadAllBytes("/player.dat"));
    }

    [Fact]
    public void A_normal_exit_writes_the_file_twice_with_the_same_content()
    {
        var files = new FaultyFileStore();
        var host = Start(files);
        Live(host).saveData.QoruGems = 15;
        // Drops the write made by the start, leaving just those of the exit to be counted.
        files.Writes.Clear();

        host.Runtime.Quit();

        var saves = files.SavesWritten();
        Assert.Equal(2, saves.Length);
        Assert.Equal(saves[0], saves[1]);
        Assert.Equal(15, SaveFileReader.Read(saves[1]).QoruGems);
    }

    /// <summary>
    /// Contents that can be read as bytes but not as a save record. GameData must answer each of
    /// them by setting the file aside, in contrast to ReadFaults, where the bytes cannot be had at
    /// all.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        var fresh = FreshFile();
        var random = new byte[fresh.Length];
        // The fixed seed gives the same bytes in each run, so a failure can be repeated.
        new Random(5).NextBytes(random);
        var hugeLength = (byte[])fresh.Clone();
        // The isActive array's length field follows its record type byte and object id.
        var isActiveArray = fresh.Length - 1 - 410 - 410 - 110;
        // The offset is counted back from the end: 1 closing byte, two arrays of 100 ints at 400 +
        // 10 bytes each, and one of 100 bools at 100 + 10. Those 10 bytes are 1 for the record
        // type, 4 for the id, 4 for the length and 1 for the element type, so the length starts at
        // 1 + 4 = 5. A change to the size or order of the arrays in a fresh record must be
        // followed here.
        BitConverter.GetBytes(int.MaxValue).CopyTo(hugeLength, isActiveArray + 5);
        // A well-formed stream with the expected library name, so it can be refused only for its
        // root class and members.
        var otherRoot = new NrbfBytes()
            .Header()
            .Library(2, SaveFileWriter.LibraryName)
            .Class(1, "Settings", 2, ("volume", NrbfBytes.Primitive, NrbfBytes.Int32))
            .Int(7)
            .End()
            .ToArray();
        return new()
        {
            { "truncated", fresh[..600] },
            { "random bytes", random },
            { "huge declared array length", hugeLength },
            { "another root class", otherRoot },
            { "empty", [] },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_beside_and_a_fresh_record_is_saved(string fault, byte[] content)
    {
        var files = new MemoryFileStore();
        files.WriteAllBytes("/player.dat", content);

        var host = Start(files);

        // The store takes names with and without the leading slash for the same file. The case
        // name is passed along so that a failure tells which content caused it.
        Assert.True(files.Exists("player.dat.damaged"), fault);
        Assert.Equal(content, files.ReadAllBytes("player.dat.damaged"));
        Assert.Equal(FreshFile(), files.ReadAllBytes("player.dat"));
        Assert.True(Live(host).saveData.isActive[0]);
        Assert.Single(host.Log, line => line.Contains("player.dat.damaged"));
        Assert.DoesNotContain("Loaded", host.Log);
    }

    /// <summary>
    /// What is set aside may be the player's only copy, so an existing one is kept and the next
    /// gets the suffix -2.
    /// </summary>
    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_kept_beside()
    {
        var files = new MemoryFileStore();
        files.WriteAllBytes("player.dat.damaged", [1, 2, 3]);
        files.WriteAllBytes("/player.dat", [4, 5, 6]);

        Start(files);

        Assert.Equal([1, 2, 3], files.ReadAllBytes("player.dat.damaged"));
        Assert.Equal([4, 5, 6], files.ReadAllBytes("player.dat.damaged-2"));
    }

    [Fact]
    public void Load_after_the_file_was_damaged_while_playing_starts_fresh_without_throwing()
    {
        var files = new MemoryFileStore();
        var host = Start(files);
        // Written straight to the store, behind the back of the running game, whose record in
        // memory is still good.
        files.WriteAllBytes("/player.dat", [0x00, 0x01]);

        Live(host).Load();

        Assert.True(Live(host).saveData.isActive[0]);
        Assert.Equal([0x00, 0x01], files.ReadAllBytes("player.dat.damaged"));
    }

    /// <summary>
    /// UnauthorizedAccessException does not derive from IOException, so a handler for just one of
    /// the two would let the other end the game.
    /// </summary>
    public static TheoryData<Exception> WriteFaults() =>
    [
        new IOException("No space left on device"),
        new UnauthorizedAccessException("Access to the path is denied"),
    ];

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void A_failed_write_keeps_the_previous_file_logs_one_line_and_the_game_goes_on(Exception fault)
    {
        var files = new FaultyFileStore();
        var host = Start(files);
        var before = files.ReadAllBytes("/player.dat");
        var data = Live(host);
        data.saveData.QoruGems = 99;
        files.WriteFault = fault;
        // The start has already logged its own Saved! line; skipping this many entries leaves what
        // was logged under the fault.
        var logged = host.Log.Count;

        data.Save();
        host.Step(3);
        // Quit writes as well, and with the fault still set it must not throw either.
        host.Runtime.Quit();

        Assert.Equal(before, files.ReadAllBytes("/player.dat"));
        // The first line after the fault must be the warning. The lines after it are checked just
        // for the absence of Saved!.
        var line = Assert.Single(host.Log.Skip(logged).Take(1));
        Assert.Contains("could not be written", line);
        Assert.Contains(fault.Message, line);
        Assert.DoesNotContain("Saved!", host.Log.Skip(logged));
        Assert.Equal(99, data.saveData.QoruGems);
    }

    [Fact]
    public void Thirty_saves_in_one_frame_write_the_file_once_at_its_end_with_the_last_record()
    {
        var files = new FaultyFileStore();
        var host = Start(files);
        AddEarner(host, savesPerFrame: 30);
        files.Writes.Clear();
        var logged = host.Log.Count;

        // One frame runs the earner's loop 30 times, taking the gems from 0 to 30. The single
        // write must hold 30, which shows that it happened after the last save and not at the
        // first.
        host.Step();

        var save = Assert.Single(files.SavesWritten());
        Assert.Equal(30, SaveFileReader.Read(save).QoruGems);
        Assert.Equal(["Saved!"], host.Log.Skip(logged));
    }

    [Fact]
    public void A_failed_write_in_play_warns_once_is_tried_again_each_second_and_lands_once_the_disk_takes_it()
    {
        var files = new FaultyFileStore();
        var host = Start(files);
        var before = files.ReadAllBytes("/player.dat");
        var earner = AddEarner(host, savesPerFrame: 1);
        files.WriteFault = new IOException("No space left on device");
        var logged = host.Log.Count;
        var attempts = files.WriteAttempts;

        // The earner asks for a save in each frame, yet the writes are spaced a second apart: one
        // at the start and again after about 1 and 2 seconds make 3 within 2.5 seconds, and a
        // fourth would fall after the end.
        host.Run(2.5);

        Assert.Equal(3, files.WriteAttempts - attempts);
        Assert.Equal(before, files.ReadAllBytes("/player.dat"));
        var warning = Assert.Single(host.Log.Skip(logged));
        Assert.Contains("No space left on device", warning);

        // With the earner idle nobody asks for a save any more, so the write that lands in the
        // next second is the retry. It also keeps the gem count still, so memory and file can be
        // compared.
        earner.savesPerFrame = 0;
        files.WriteFault = null;
        host.Run(1);

        Assert.Equal(Live(host).saveData.QoruGems, SaveFileReader.Read(files.ReadAllBytes("/player.dat")).QoruGems);
        // The whole log of the episode is one warning and one Saved!, although three writes
        // failed.
        Assert.Equal([warning, "Saved!"], host.Log.Skip(logged));
    }

    [Fact]
    public void Load_while_the_record_cannot_be_written_keeps_the_record_and_reads_nothing_back()
    {
        var files = new FaultyFileStore();
        var host = Start(files);
        var data = Live(host);
        data.saveData.QoruGems = 40;
        files.WriteFault = new IOException("No space left on device");
        var logged = host.Log.Count;

        data.Save();
        // The file still holds the record of the start, without the 40 gems, so reading it back
        // here would throw away progress that has not reached the disk.
        data.Load();

        Assert.Equal(40, data.saveData.QoruGems);
        Assert.Single(host.Log.Skip(logged));
        Assert.DoesNotContain("Loaded", host.Log.Skip(logged));
    }

    [Fact]
    public void The_record_survives_scene_loads_and_the_static_names_it()
    {
        var host = Start();
        var first = Live(host);

        host.Runtime.LoadScene(Without);
        host.Step();

        Assert.Same(first, Live(host));
        Assert.Same(first, GameData.gameData);
    }

    [Fact]
    public void Reloading_a_scene_that_holds_a_game_data_keeps_the_first_which_neither_loads_nor_saves_anew()
    {
        var files = new FaultyFileStore();
        var host = Start(files);
        var first = Live(host);
        // The 21 gems are in memory only, so a load of the file by either GameData would show as a
        // lost count.
        first.saveData.QoruGems = 21;
        files.Writes.Clear();
        var logged = host.Log.Count;

        // Building the scene again adds a second GameData beside the one carried over, and the
        // newcomer is the one that has to go.
        host.Runtime.LoadScene(WithData);
        host.Step(2);

        Assert.Same(first, Assert.Single(AllLive(host)));
        Assert.Same(first, GameData.gameData);
        Assert.Equal(21, first.saveData.QoruGems);
        Assert.Empty(files.Writes);
        Assert.Empty(host.Log.Skip(logged));
    }

    [Fact]
    public void The_later_of_two_game_data_in_one_scene_removes_itself_and_never_saves()
    {
        var files = new FaultyFileStore();
        var host = new HeadlessHost(files: files);
        // Filled in by the scene builder, which runs on LoadScene; it keeps a hold on the
        // component after it has left the scene.
        GameData second = null!;
        host.Runtime.Scenes.Register("Two", scene =>
        {
            scene.CreateObject("Game Data").Add<GameData>();
            second = scene.CreateObject("Game Data Again").Add<GameData>();
        });
        host.Runtime.LoadScene("Two");
        host.Step();
        files.Writes.Clear();

        second.Save();
        host.Runtime.Quit();

        Assert.False(second.IsAlive());
        Assert.NotSame(second, GameData.gameData);
        Assert.Single(AllLive(host));
        // Two writes are what a single GameData makes on exit, so a higher count would mean that
        // the removed one had saved too.
        Assert.Equal(2, files.SavesWritten().Length);
    }

    /// <summary>
    /// When the second game starts, the static still names the GameData of the first. The second
    /// must not take that for a duplicate of itself and step aside, since it belongs to another
    /// game.
    /// </summary>
    [Fact]
    public void Two_games_in_one_process_each_keep_their_own_record()
    {
        var one = Start();
        var two = Start();

        Assert.NotSame(Live(one), Live(two));
        Assert.True(one.Files.Exists("/player.dat"));
        Assert.True(two.Files.Exists("/player.dat"));
    }

    /// <summary>
    /// Failures that say nothing about the content of the file. Setting it aside and starting fresh
    /// would cost the player a good save, so the start must stop instead.
    /// </summary>
    public static TheoryData<string, Exception> ReadFaults() => new()
    {
        { "no permission", new UnauthorizedAccessException("Access to the path '/data/player.dat' is denied.") },
        { "an I/O error", new IOException("Input/output error") },
        { "held by another program", new IOException("The process cannot access the file because it is being used by another process.") },
    };

    [Theory]
    [MemberData(nameof(ReadFaults))]
    public void A_healthy_file_that_cannot_be_read_right_now_stops_the_start_and_is_left_untouched(string fault, Exception error)
    {
        var files = new FaultyFileStore();
        var healthy = SaveFileWriter.ToBytes(Distinct());
        files.WriteAllBytes("/player.dat", healthy);
        // The healthy file was put there through the same store, which recorded it as a write; it
        // has to be cleared for the check that the start wrote nothing.
        files.Writes.Clear();
        files.ReadFault = error;

        var stopped = Assert.Throws<DataFolderException>(() => Start(files));

        Assert.Contains(error.Message, stopped.Message);
        // The message has to stay on one line, though it includes the text of the underlying
        // error.
        Assert.DoesNotContain('\n', stopped.Message);
        // The fault is still set, so the ordinary read would throw here.
        Assert.Equal(healthy, files.ReadAllBytesUnchecked("player.dat"));
        Assert.Empty(files.Writes);
        Assert.False(files.Exists("player.dat.damaged"), fault);
    }

    /// <summary>
    /// The same kind of error that stops a start must not stop a game in progress: Load logs it,
    /// returns, and leaves both the record and the file in place.
    /// </summary>
    [Fact]
    public void A_file_that_cannot_be_read_back_during_play_keeps_the_record_in_memory()
    {
        var files = new FaultyFileStore();
        var host = Start(files);
        var data = Live(host);
        data.saveData.QoruGems = 40;
        data.Save();
        files.ReadFault = new IOException("Input/output error");
        var logged = host.Log.Count;

        data.Load();

        Assert.Equal(40, data.saveData.QoruGems);
        var line = Assert.Single(host.Log.Skip(logged));
        Assert.Contains("Input/output error", line);
        Assert.False(files.Exists("player.dat.damaged"));
    }

    [Fact]
    public void A_file_over_one_megabyte_is_set_aside_without_being_read()
    {
        var files = new FaultyFileStore();
        // The content is a valid record, so the reported size is the one reason to set it aside.
        files.WriteAllBytes("/player.dat", FreshFile());
        // The 2L makes the product a long: 2147483648 is one more than an int can hold. The file
        // stays small and just its reported size is huge.
        files.ReportedSize = 2L * 1024 * 1024 * 1024;

        var host = Start(files);

        Assert.True(files.Exists("player.dat.damaged"));
        // The store notes each read by name without the leading slash, so this proves the size was
        // checked before the content was fetched.
        Assert.DoesNotContain("player.dat", files.Reads);
        Assert.Single(host.Log, l => l.Contains("1 MB"));
    }

    [Fact]
    public void Values_out_of_range_are_brought_into_range_when_loaded_and_said_once()
    {
        var files = new MemoryFileStore();
        var record = Distinct();
        record.stars[1] = 7;
        record.stars[3] = -2;
        record.highScores[4] = -500;
        (record.ExtraMovesCounter, record.ExtraTimeCounter, record.QoruGems) = (-3, 2, int.MinValue);
        files.WriteAllBytes("/player.dat", SaveFileWriter.ToBytes(record));

        var host = Start(files);

        var data = Live(host).saveData;
        // Stars are held between 0 and 3, so 7 becomes 3 and -2 becomes 0; negative scores and
        // counters become 0, and values in range stay as they were.
        Assert.Equal([3, 3, 0, 0, 0, 0, 1], data.stars);
        Assert.Equal([5000, 3100, 0, 12, 0, 0, 70], data.highScores);
        Assert.Equal((0, 2, 0), (data.ExtraMovesCounter, data.ExtraTimeCounter, data.QoruGems));
        var line = Assert.Single(host.Log, l => l.Contains("out of range"));
        // Levels are counted for each kind: stars at index 1 and 3 make 2 levels, the score at
        // index 4 makes 1. The extra-time counter was 2 and in range, so it is not named.
        Assert.Equal("The save file held values out of range (stars of 2 levels, best score of 1 level, "
            + "extra-moves boosters, gems); they were brought into range.", line);
        Assert.Contains("Loaded", host.Log);
    }

    [Fact]
    public void A_record_in_range_loads_without_a_word_about_ranges()
    {
        var files = new MemoryFileStore();
        files.WriteAllBytes("/player.dat", SaveFileWriter.ToBytes(Distinct()));

        var host = Start(files);

        AssertSame(Distinct(), Live(host).saveData);
        Assert.DoesNotContain(host.Log, l => l.Contains("out of range"));
    }
}
