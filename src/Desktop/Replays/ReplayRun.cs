using System.Globalization;
using System.Text.Json;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Scenes;

namespace Qoru.Desktop.Replays;

/// <summary>
/// Plays a replay's frames into a fresh game built as the level began, over a data folder in memory (the player's
/// own is never touched), and compares the level after every frame with the recording's: the first frame that
/// differs ends the run. The host calls <see cref="Next"/> once per frame, as fast as it likes or at the pace
/// recorded, and draws what it likes between.
/// </summary>
public sealed class ReplayRun
{
    readonly Replay replay;
    readonly WorldSource world;
    readonly List<ReplayFrame> frames;
    readonly List<(int Frame, LevelState State)> checks;
    int nextCheck;
    LevelState? expected;
    bool left;

    /// <exception cref="InvalidDataException">The replay's frames or checks cannot be read.</exception>
    public ReplayRun(Replay replay, WorldSource world, IAudioOutput audio)
    {
        this.replay = replay;
        this.world = world;
        frames = InField("input", () => FrameTape.Read(replay.Input, replay.Frames));
        checks = InField("checks", () => StateTape.Read(replay.Checks));
        var files = new MemoryFileStore();
        files.WriteAllBytes(SettingsStore.FileName, JsonSerializer.SerializeToUtf8Bytes(replay.Settings, SettingsJson.Default.DictionaryStringInt32));
        if (replay.Save is { } save)
        {
            files.WriteAllBytes(world.SaveFileName, save);
        }
        // No host memory reclaiming: it changes nothing in play, and a replay run flat out would collect all the time.
        Runtime = new GameRuntime(new RuntimeOptions { Files = files, Seed = replay.Seed, Audio = audio, LogToFile = false });
        Runtime.Screen.Resize(replay.Width, replay.Height);
        Runtime.FrameBegun += _ => Check();
        Runtime.SceneLoading += name =>
        {
            if (name == SceneNames.Level && Played == 0)
            {
                Runtime.Reseed(replay.Seed);
                return;
            }
            Check();
            left = true;
        };
        GameStart.Start(Runtime, new LaunchOptions(replay.Level, world));
    }

    public GameRuntime Runtime { get; }

    // A tape that cannot be read names the field it is in.
    static T InField<T>(string field, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"field {field}: {e.Message}", e);
        }
    }

    /// <summary>Frames played so far.</summary>
    public int Played { get; private set; }

    public int Frames => frames.Count;

    /// <summary>The first difference from the recording, once one is found.</summary>
    public string? Difference { get; private set; }

    /// <summary>The frame to play next; only valid while <see cref="Next"/> would play one.</summary>
    public ReplayFrame Upcoming => frames[Played];

    /// <summary>Plays the next frame; false once every frame is played, the level was left, or it differs.</summary>
    public bool Next()
    {
        if (Played >= frames.Count || left || Difference is not null)
        {
            return false;
        }
        var frame = frames[Played];
        Runtime.Screen.Resize(frame.Width, frame.Height);
        Runtime.Input.Feed(frame.Input);
        Runtime.Step(frame.Seconds);
        Played++;
        return true;
    }

    /// <summary>After the last frame: whether the end matches the recording's, and what is said either way.</summary>
    public (bool Same, string Report) Finish()
    {
        if (Difference is null && Played < frames.Count)
        {
            Difference = At(Played, left ? $"the level was left here, the recording plays on to frame {frames.Count}"
                : "the replay was stopped before its end");
        }
        if (Difference is null)
        {
            Check();
            if (Difference is null && left != replay.LeftLevel)
            {
                Difference = At(Played, replay.LeftLevel ? "the recording leaves the level here, the replay stays in it"
                    : "the replay leaves the level here, the recording stays in it");
            }
            if (Difference is null && !SameBytes(ReadSave(), replay.EndSave))
            {
                Difference = At(Played, "the save file differs");
            }
        }
        Runtime.Quit();
        if (Difference is not null)
        {
            return (false, $"The replay differs from the recording {Difference}.");
        }
        var end = replay.End!.Value;
        return (true, string.Create(CultureInfo.InvariantCulture,
            $"The replay matches the recording: level {replay.Level} of {replay.World} ends after {Played} frames ({replay.Seconds:0.0} s) with score {end.Score}, {end.Counter} moves or seconds left, goals at {string.Join('/', end.Goals)}, the same board and the same save."));
    }

    // The level after the frames played so far, against the recording's at that frame.
    void Check()
    {
        if (Played == 0 || Difference is not null || left)
        {
            return;
        }
        while (nextCheck < checks.Count && checks[nextCheck].Frame <= Played)
        {
            expected = checks[nextCheck++].State;
        }
        var state = LevelState.Of(Runtime.Scene);
        if (state is not { } now)
        {
            Difference = At(Played, "the level is no longer on screen");
        }
        else if (expected is { } recorded && !now.Equals(recorded))
        {
            Difference = At(Played, now.DifferenceFrom(recorded));
        }
    }

    string At(int frame, string what)
    {
        var seconds = frames.Take(frame).Sum(f => f.Seconds);
        return string.Create(CultureInfo.InvariantCulture, $"first at frame {frame} ({seconds:0.00} s into the level): {what}");
    }

    byte[]? ReadSave() => LevelRecorder.ReadFile(Runtime.Files, world.SaveFileName);

    static bool SameBytes(byte[]? a, byte[]? b) => a is null ? b is null : b is not null && a.AsSpan().SequenceEqual(b);
}
