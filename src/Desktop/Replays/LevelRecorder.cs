using System.Globalization;
using System.Text.Json;
using Qoru.Desktop.CommandLine;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Scenes;

namespace Qoru.Desktop.Replays;

/// <summary>
/// Records every level played in a running game as a <see cref="Replay"/>, from the frame after its scene is built
/// to the frame that leaves it or the game's end. Each level starts its random numbers from a seed of its own, so it
/// can be played again on its own. Each replay is kept in the data folder's "replays" folder (the last ten), and
/// written to the file asked for with --record too.
/// </summary>
public sealed class LevelRecorder
{
    public const string FolderName = "replays";
    public const int Kept = 10;

    readonly GameRuntime runtime;
    readonly WorldSource world;
    readonly Random seeds;
    readonly string? recordFile;
    readonly string? keepFolder;
    readonly List<ReplayFrame> frames = [];
    readonly List<(int Frame, LevelState State)> changes = [];
    readonly MoveLog moves = new();
    readonly string? playedBy;
    Replay? current;
    bool wroteRecordFile;

    // The last level's replay did not reach the --record file.
    bool recordFailed;
    int keptThisRun;

    /// <param name="sessionSeed">Where the levels' seeds come from: the run's seed, so a seeded run repeats.</param>
    /// <param name="dataFolder">The data folder on disk, which keeps the last replays; null keeps none.</param>
    /// <param name="playedBy">Who plays, kept in every replay; null says nothing.</param>
    public LevelRecorder(GameRuntime runtime, WorldSource world, int sessionSeed, string? recordFile, string? dataFolder,
        string? playedBy = null)
    {
        this.playedBy = playedBy;
        this.runtime = runtime;
        this.world = world;
        seeds = new Random(sessionSeed);
        this.recordFile = recordFile;
        keepFolder = dataFolder is null ? null : Path.Combine(dataFolder, FolderName);
        runtime.FrameBegun += OnFrameBegun;
        runtime.SceneLoading += OnSceneLoading;
    }

    /// <summary>A recorder for the game as the player asked for it: seeded from --seed, writing to --record.</summary>
    public static LevelRecorder Start(GameRuntime runtime, HostOptions options) =>
        new(runtime, options.World ?? WorldSource.Bundled, options.Seed ?? Random.Shared.Next(), options.Record,
            Path.GetFullPath(options.DataDir), options.PlayedBy);

    /// <summary>Runs the game and stops recording as it ends; a --record file that was not written fails a good run.</summary>
    public int Around(Func<int> play)
    {
        var code = ExitCodes.Failure;
        try
        {
            code = play();
        }
        finally
        {
            if (!Stop() && code == ExitCodes.Ok)
            {
                code = ExitCodes.Failure;
            }
        }
        return code;
    }

    /// <summary>
    /// Ends the level being recorded, as the game closes; says so when --record got no level. False when the file
    /// --record asked for could not be written.
    /// </summary>
    public bool Stop()
    {
        if (current is not null)
        {
            Finish(leftLevel: false);
        }
        if (recordFile is not null && !wroteRecordFile && !recordFailed)
        {
            Console.Error.WriteLine($"No level was played, so nothing was recorded to {recordFile}.");
        }
        return !recordFailed;
    }

    void OnSceneLoading(string name)
    {
        if (current is not null)
        {
            Finish(leftLevel: true);
        }
        if (name == SceneNames.Level)
        {
            Begin();
        }
    }

    void Begin()
    {
        var seed = seeds.Next();
        runtime.Reseed(seed);
        var settings = runtime.Settings;
        current = new Replay
        {
            Version = GameVersion.Text,
            World = world.Name,
            WorldDigest = world.Digest,
            BuiltInWorld = world.IsBundled,
            Level = (settings.HasKey(Board.CurrentLevelKey) ? settings.GetInt(Board.CurrentLevelKey) : 0) + 1,
            Seed = seed,
            Width = runtime.Screen.Width,
            Height = runtime.Screen.Height,
            Settings = ReadSettings(runtime.Files),
            Save = ReadFile(runtime.Files, world.SaveFileName),
            PlayedBy = playedBy,
        };
        frames.Clear();
        changes.Clear();
        moves.Clear();
    }

    void OnFrameBegun(double seconds)
    {
        if (current is null)
        {
            return;
        }
        if (frames.Count > 0)
        {
            Note(LevelState.Of(runtime.Scene));
            if (runtime.Scene.Find<Board>() is { } board)
            {
                moves.Note(board, frames.Count);
            }
        }
        frames.Add(new ReplayFrame(seconds, runtime.Screen.Width, runtime.Screen.Height, runtime.Input.Fed));
    }

    // The state after the last frame, kept only where it changed.
    void Note(LevelState? state)
    {
        if (state is { } s && (changes.Count == 0 || !changes[^1].State.Equals(s)))
        {
            changes.Add((frames.Count, s));
        }
    }

    void Finish(bool leftLevel)
    {
        var replay = current!;
        current = null;
        if (frames.Count == 0)
        {
            return;
        }
        var end = LevelState.Of(runtime.Scene);
        Note(end);
        replay.Frames = frames.Count;
        replay.Seconds = frames.Sum(f => f.Seconds);
        replay.Input = FrameTape.Write(frames);
        replay.Checks = StateTape.Write(changes);
        replay.LeftLevel = leftLevel;
        replay.End = end;
        replay.EndSave = ReadFile(runtime.Files, world.SaveFileName);
        replay.Moves = [.. moves.Moves];
        var bytes = replay.ToBytes();
        if (recordFile is not null)
        {
            var written = Write(recordFile, bytes);
            wroteRecordFile |= written;
            recordFailed = !written;
        }
        Keep(replay.Level, bytes);
    }

    // Newest last by name: the name starts with the time it was kept.
    void Keep(int level, byte[] bytes)
    {
        if (keepFolder is null)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(keepFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Write($"The replay could not be kept in {keepFolder}: {e.Message.ReplaceLineEndings(" ")}");
            return;
        }
        var name = string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}-{++keptThisRun:000}-level-{level}{Replay.Extension}");
        if (!Write(Path.Combine(keepFolder, name), bytes))
        {
            return;
        }
        var kept = Directory.GetFiles(keepFolder, "*" + Replay.Extension).Order(StringComparer.Ordinal).ToList();
        foreach (var old in kept.Take(Math.Max(0, kept.Count - Kept)))
        {
            try
            {
                File.Delete(old);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                runtime.Log.Write($"The old replay {old} could not be removed: {e.Message.ReplaceLineEndings(" ")}");
            }
        }
    }

    bool Write(string path, byte[] bytes)
    {
        try
        {
            PlainFile.Replace(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var line = $"The replay could not be written to {path}: {PrintableText.OneLine(e)}";
            runtime.Log.Write(line);
            if (path == recordFile)
            {
                Console.Error.WriteLine(line);
            }
            return false;
        }
    }

    static Dictionary<string, int> ReadSettings(IFileStore files)
    {
        var bytes = ReadFile(files, SettingsStore.FileName);
        try
        {
            return bytes is null ? [] : JsonSerializer.Deserialize(bytes, SettingsJson.Default.DictionaryStringInt32) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>A file of the data folder, or null when there is none or it cannot be read.</summary>
    public static byte[]? ReadFile(IFileStore files, string name)
    {
        try
        {
            return files.Exists(name) ? files.ReadAllBytes(name) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
