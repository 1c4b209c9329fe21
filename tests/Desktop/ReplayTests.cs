/*
 * Checks that a recorded level can be saved, read back and replayed to the same result, and that a
 * replay which cannot be is refused with a reason. Most of the work follows one path: a level is
 * played in this process on a HeadlessHost while a LevelRecorder writes it to a file, the file is
 * perhaps altered, and a separate qoru process replays it. The exit codes expected there are 0 for
 * a match, 1 for a difference and 2 for a refusal. Other tests call FrameTape directly, to check
 * the packed frames without a process, or look at which replay files the recorder keeps.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Qoru.Autoplay;
using Qoru.Desktop.Replays;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Scenes;

namespace Qoru.Tests.Desktop;

public class ReplayTests
{
    /// <summary>
    /// Records a level the automated player plays to its end and leaves through its panel, as the game records it,
    /// and writes the replay to <paramref name="file"/>.
    /// </summary>
    internal static GameResult RecordPlayedLevel(string file, int level, WorldSource world, string? playedBy = null)
    {
        // The three seeds (host 3, session 11, player 5) are fixed, so that a failure can be
        // repeated with the same play.
        var host = new HeadlessHost(seed: 3, captureLog: false);
        GameScenes.RegisterAll(host.Runtime.Scenes, world);
        // The recorder has to exist before the level is played and be stopped only after the
        // player has left. Leaving earlier or stopping sooner would lose the end of the level,
        // which the callers read back as LeftLevel and EndSave.
        var recorder = new LevelRecorder(host.Runtime, world, sessionSeed: 11, recordFile: file, dataFolder: null, playedBy);
        var player = new AutoPlayer(host, PlayStyle.Greedy, seed: 5);
        var result = player.Play(level);
        player.Leave();
        recorder.Stop();
        return result;
    }

    /// <summary>
    /// A null name stands for the bundled world. The other case plays level 2 of a world file,
    /// whose name has a space in it and so must also reach qoru as one argument.
    /// </summary>
    public static TheoryData<string?, int> Worlds => new() { { null, 1 }, { "two levels.json", 2 } };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void A_recorded_level_replays_to_the_same_board_score_goals_and_save(string? worldName, int level)
    {
        using var temp = new TempFolder();
        var world = WorldSource.Bundled;
        string[] worldArgs = [];
        if (worldName is not null)
        {
            File.WriteAllText(temp[worldName], CustomWorldTests.TwoLevels);
            // The world gets its bare file name, not its path in the temporary folder, because the
            // replay's report is expected to name it that way.
            world = WorldSource.FromFile(worldName, File.ReadAllBytes(temp[worldName]));
            worldArgs = ["--world", temp[worldName]];
        }
        var played = RecordPlayedLevel(temp["level.qoru-replay"], level, world);

        var replay = QoruProcess.Run(["replay", temp["level.qoru-replay"], "--headless", .. worldArgs]);

        // A level that ended after a move or two would match too easily, so more than three moves
        // are asked for.
        Assert.True(played.Moves > 3, $"the level was played: {played}");
        Assert.True(replay.ExitCode == 0, replay.ToString());
        Assert.StartsWith($"The replay matches the recording: level {level} of {worldName ?? "world.json"} ends after", replay.StandardOutput);
        Assert.Contains($"with score {played.Score},", replay.StandardOutput);
        var recorded = Replay.FromBytes(File.ReadAllBytes(temp["level.qoru-replay"]));
        Assert.True(recorded.LeftLevel);
        // The level must have changed the save; otherwise a replay that left the save alone would
        // pass as well.
        Assert.NotEqual(recorded.Save, recorded.EndSave);
    }

    [Fact]
    public void A_changed_input_is_reported_at_its_frame()
    {
        using var temp = new TempFolder();
        RecordPlayedLevel(temp["level.qoru-replay"], 1, WorldSource.Bundled);
        var replay = Replay.FromBytes(File.ReadAllBytes(temp["level.qoru-replay"]));
        // Unpacks the tape into one entry a frame, so an index in this list is also a frame's
        // place in the replay.
        var frames = FrameTape.Read(replay.Input, replay.Frames);
        // The first swipe on the board: its release, moved back onto the piece it pressed, is only a tap.
        var press = frames.FindIndex(f => f.Input.WentDown(0) && f.Input.Pointer.Y > replay.Height * 0.3f);
        // The search starts at the press, so the release of an earlier press higher up is not
        // taken for this one.
        var release = frames.FindIndex(press, f => f.Input.WentUp(0));
        frames[release] = frames[release] with { Input = frames[release].Input with { Pointer = frames[press].Input.Pointer } };
        replay.Input = FrameTape.Write(frames);
        File.WriteAllBytes(temp["changed.qoru-replay"], replay.ToBytes());

        var run = QoruProcess.Run("replay", temp["changed.qoru-replay"], "--headless");

        Assert.True(run.ExitCode == 1, run.ToString());
        // The list counts frames from 0 and the report from 1: a release at index 41 is reported
        // at frame 42.
        Assert.StartsWith($"The replay differs from the recording first at frame {release + 1} (", run.StandardOutput);
        Assert.Contains("the board differs", run.StandardOutput);
    }

    // Level 5 is against the clock: three seconds away from the window stand still only if the replay knows of them.
    [Theory]
    [InlineData(true, 0, "The replay matches the recording")]
    [InlineData(false, 1, "The replay differs from the recording first at frame ")]
    public void A_replay_pauses_where_the_window_lost_the_focus(bool keptFocus, int exitCode, string outcome)
    {
        using var temp = new TempFolder();
        var host = new HeadlessHost(seed: 3, captureLog: false);
        GameScenes.RegisterAll(host.Runtime.Scenes);
        var recorder = new LevelRecorder(host.Runtime, WorldSource.Bundled, 11, temp["level.qoru-replay"], null);
        new AutoPlayer(host, PlayStyle.Greedy, seed: 5).Play(5, moveLimit: 2);
        // The focus is lost before the three seconds run and comes back only after them, so the
        // recorded frames of that time carry the loss.
        host.Runtime.Input.FeedFocus(false);
        host.Run(3);
        host.Runtime.Input.FeedFocus(true);
        host.Navigate(Navigation.Back);
        host.Run(2);
        recorder.Stop();
        var replay = Replay.FromBytes(File.ReadAllBytes(temp["level.qoru-replay"]));
        var frames = FrameTape.Read(replay.Input, replay.Frames);
        // Without an unfocused frame in the recording, both cases would replay the same input and
        // the test would prove nothing.
        Assert.Contains(frames, f => !f.Input.WindowFocused);
        if (!keptFocus)
        {
            // Masking with 127 clears the highest bit, 128, and keeps the other seven: 129 becomes
            // 1. That takes the lost focus out of the frames while their times and other buttons
            // stay, so the clock should run on in the replay and the outcome differ.
            replay.Input = FrameTape.Write(
                [.. frames.Select(f => f with { Input = f.Input with { Buttons = (byte)(f.Input.Buttons & 127) } })]);
            File.WriteAllBytes(temp["level.qoru-replay"], replay.ToBytes());
        }

        var run = QoruProcess.Run("replay", temp["level.qoru-replay"], "--headless");

        Assert.True(run.ExitCode == exitCode, run.ToString());
        Assert.StartsWith(outcome, run.StandardOutput);
    }

    /// <summary>
    /// Each row holds a field of the replay, the JSON put in its place and a part of the reason
    /// expected. Only one field is changed at a time, so the reason can be tied to it.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        { "version", "0.9.0", "was recorded by Qoru 0.9.0; this is " },
        { "builtInWorld", "false", "was recorded on the level file world.json; give it with --world FILE." },
        { "format", "7", "cannot be played: it is not a replay of format 1." },
        { "end", "null", "cannot be played: field end: it is missing." },
        { "end", "{}", "cannot be played: field end.goals: it is missing." },
        { "frames", "0", "cannot be played: field frames: a replay holds 1 to 2000000 frames." },
        { "seconds", "1e9", "cannot be played: field seconds: a replay lasts 0 to 86400 s." },
        { "level", "46", "cannot be played: field level: world.json has no level 46." },
        { "width", "100000", "cannot be played: field width: the window must be 1 to 16384 pixels each way." },
        { "input", "null", "cannot be played: field input: it is missing." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_replay_this_game_cannot_play_the_same_is_refused_in_one_line(string field, string value, string reason)
    {
        using var temp = new TempFolder();
        RecordPlayedLevel(temp["level.qoru-replay"], 2, WorldSource.Bundled);
        var json = JsonNode.Parse(File.ReadAllText(temp["level.qoru-replay"]))!;
        // The version is the one text among these fields and needs quotes; the other values are
        // JSON already. Parsing "null" gives a null node, which leaves the field in the file with
        // the value null, and that too has to be reported as missing.
        json[field] = JsonNode.Parse(field == "version" ? $"\"{value}\"" : value);
        File.WriteAllText(temp["other.qoru-replay"], json.ToJsonString());

        var run = QoruProcess.Run("replay", temp["other.qoru-replay"], "--headless");

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
        // A refused replay must not have reported anything of its outcome first.
        Assert.Equal("", run.StandardOutput);
    }

    [Theory]
    [InlineData("\"level\": 2,", "\"level\": 2, \"level\": 1,", "Duplicate")]
    [InlineData("{", "[", "it is not a replay")]
    public void A_replay_that_is_no_clean_json_is_refused_in_one_line(string find, string replace, string reason)
    {
        using var temp = new TempFolder();
        RecordPlayedLevel(temp["level.qoru-replay"], 2, WorldSource.Bundled);
        var text = File.ReadAllText(temp["level.qoru-replay"]);
        // Changes only the first match: the text is cut right behind it, the replacement is made
        // in the front part and the rest is put back untouched. It works on text because a
        // JsonNode object could not hold "level" twice. If the match were absent, the text would
        // come out unchanged and the exit code check would fail.
        File.WriteAllText(temp["other.qoru-replay"], text[..(text.IndexOf(find) + find.Length)].Replace(find, replace)
            + text[(text.IndexOf(find) + find.Length)..]);

        var run = QoruProcess.Run("replay", temp["other.qoru-replay"], "--headless");

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
    }

    /// <summary>
    /// The first three rows break the limit on a single frame, the second by a hair. In the last,
    /// each frame is just within it, but 400,000 frames of 0.25 s make 100,000 s, more than the
    /// 86,400 s of a day.
    /// </summary>
    [Theory]
    [InlineData(1e6, 1, "a frame lasts 1000000 s, more than the 0.25 s a frame may")]
    [InlineData(0.2500001, 1, "more than the 0.25 s a frame may")]
    [InlineData(-0.01, 1, "a frame lasts -0.01 s")]
    [InlineData(0.25, 400_000, "the frames last more than the 86400 s a replay may")]
    public void Frames_longer_than_the_window_gives_or_than_a_day_in_all_are_refused(double seconds, int count,
        string reason)
    {
        var frame = new ReplayFrame(seconds, 600, 960, new InputFrame(Vector2.Zero, 0, [], []));

        // Writing happens outside Assert.Throws, so the tape is written without complaint and the
        // refusal has to come from reading it.
        var bytes = FrameTape.Write([.. Enumerable.Repeat(frame, count)]);

        var e = Assert.Throws<InvalidDataException>(() => FrameTape.Read(bytes, count));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void The_game_keeps_the_replays_of_the_last_ten_levels_played_and_records_what_was_asked()
    {
        using var temp = new TempFolder();
        var host = new HeadlessHost(captureLog: false);
        GameScenes.RegisterAll(host.Runtime.Scenes);
        var recorder = new LevelRecorder(host.Runtime, WorldSource.Bundled, 1, temp["asked.qoru-replay"], temp["data"]);
        for (var level = 1; level <= 12; level++)
        {
            // The setting counts levels from 0, so level 1 is stored as 0. Each scene is loaded
            // over the one before without leaving it, and three frames are stepped to give each
            // level something to record.
            host.Runtime.Settings.SetInt(Game.Boards.Board.CurrentLevelKey, level - 1);
            host.Runtime.LoadScene(SceneNames.Level);
            host.Step(3);
        }
        recorder.Stop();

        var kept = Directory.GetFiles(Path.Combine(temp["data"], LevelRecorder.FolderName)).Select(Path.GetFileName).Order().ToList();
        // Of twelve levels, 3 to 12 are left. The part of the name before "-level-" has to sort in
        // the order played, since as text "10" would come before "3".
        Assert.Equal(Enumerable.Range(3, 10).Select(l => $"-level-{l}.qoru-replay"), kept.Select(n => n![n!.IndexOf("-level-")..]));
        // The file asked for is a single one, so it ends up holding the last level played, the
        // twelfth.
        Assert.Equal(12, Replay.FromBytes(File.ReadAllBytes(temp["asked.qoru-replay"])).Level);
    }

    [Fact]
    public void Frames_read_back_as_written_runs_keys_navigation_and_odd_durations_included()
    {
        var still = new InputFrame(new Vector2(120, 300), 0b1000001, [], []);
        // The first three frames are alike and so are the last two, with navigation in them;
        // between them the duration, buttons, window size, pointer and keys change. This covers
        // both repeated and changing frames.
        ReplayFrame[] frames =
        [
            new(1.0 / 60, 600, 960, still),
            new(1.0 / 60, 600, 960, still),
            new(1.0 / 60, 600, 960, still),
            new(0.016667, 600, 960, still with { Buttons = 0b1000101 }),
            new(0.016667, 800, 1280, new InputFrame(new Vector2(120.5f, 301), 0b1010001, [Key.Escape, Key.P], [])),
            new(0.25, 800, 1280, new InputFrame(new Vector2(120.5f, 301), 0b1000000, [], [Navigation.Left, Navigation.Press])),
            new(0.25, 800, 1280, new InputFrame(new Vector2(120.5f, 301), 0b1000000, [], [Navigation.Left, Navigation.Press])),
        ];

        var bytes = FrameTape.Write(frames);

        Assert.Equal(frames, FrameTape.Read(bytes, frames.Length));
        // Seven durations stored as plain doubles would take 56 bytes alone, so this limit holds
        // only if repeated values are packed.
        Assert.True(bytes.Length < 70, $"{bytes.Length} bytes for seven frames");
        // The tape and its frame count must agree exactly: a tape one byte short is refused, and
        // so is one that holds a frame more than it was said to.
        Assert.Throws<InvalidDataException>(() => FrameTape.Read(bytes.AsSpan(0, bytes.Length - 1), frames.Length));
        Assert.Throws<InvalidDataException>(() => FrameTape.Read(bytes, frames.Length - 1));
        // A run of four billion frames in five bytes is refused before it is unpacked.
        Assert.Throws<InvalidDataException>(() => FrameTape.Read([1, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F], 100));
    }
}
