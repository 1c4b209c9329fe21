using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Qoru.Game.Content;

namespace Qoru.Desktop.Replays;

/// <summary>
/// A recorded level as a file: JSON holding how the level began (game version, world, level, seed, stored settings,
/// save file, window size), every frame's duration and input, the level's state wherever it changed, and how it
/// ended with the save file it left. Only what the player fed in is kept; the game makes the rest again.
/// </summary>
public sealed class Replay
{
    public const int CurrentFormat = 1;

    public const string Extension = ".qoru-replay";

    static readonly JsonTypeInfo<Replay> Json = (JsonTypeInfo<Replay>)new JsonSerializerOptions(ReplayJson.Default.Options)
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        AllowDuplicateProperties = false,
    }.GetTypeInfo(typeof(Replay));

    public int Format { get; set; } = CurrentFormat;

    /// <summary>The game's version and commit; another build may play the same input differently.</summary>
    public string Version { get; set; } = "";

    /// <summary>The level file's name, "world.json" for the world built in.</summary>
    public string World { get; set; } = "";

    /// <summary>SHA-256 of the level file, in hex.</summary>
    public string WorldDigest { get; set; } = "";

    public bool BuiltInWorld { get; set; }

    /// <summary>The level number, from 1.</summary>
    public int Level { get; set; }

    /// <summary>The seed the random source started the level from.</summary>
    public int Seed { get; set; }

    /// <summary>The window's size as the level was built.</summary>
    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>The stored settings as the level began.</summary>
    public Dictionary<string, int> Settings { get; set; } = [];

    /// <summary>The save file's bytes as the level began; null when there was none yet.</summary>
    public byte[]? Save { get; set; }

    public int Frames { get; set; }

    /// <summary>Game time the frames add up to.</summary>
    public double Seconds { get; set; }

    /// <summary>The frames, as <see cref="FrameTape"/> writes them.</summary>
    public byte[] Input { get; set; } = [];

    /// <summary>The level's state wherever it changed, as <see cref="StateTape"/> writes it.</summary>
    public byte[] Checks { get; set; } = [];

    /// <summary>Whether the last frame left the level for another scene; otherwise the game was closed in it.</summary>
    public bool LeftLevel { get; set; }

    /// <summary>The level's state after the last frame.</summary>
    public LevelState? End { get; set; }

    /// <summary>The save file's bytes after the last frame; null when there was none.</summary>
    public byte[]? EndSave { get; set; }

    /// <summary>Every swap made, each with the board before it, up to <see cref="MaxMoves"/>; left out by older builds.</summary>
    public List<ReplayMove>? Moves { get; set; }

    /// <summary>Who played, as given with --played-by; left out when nobody said.</summary>
    public string? PlayedBy { get; set; }

    /// <summary>The most moves a replay keeps: far more than any level takes.</summary>
    public const int MaxMoves = 10_000;

    /// <summary>The longest name of who played that a replay keeps.</summary>
    public const int MaxPlayedByLength = 200;

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, Json);

    /// <exception cref="InvalidDataException">The bytes are no replay of a format this game reads.</exception>
    public static Replay FromBytes(byte[] bytes)
    {
        Replay? replay;
        try
        {
            replay = JsonSerializer.Deserialize(bytes, Json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"it is not a replay ({e.Message.ReplaceLineEndings(" ")})", e);
        }
        if (replay is null || replay.Format != CurrentFormat)
        {
            throw new InvalidDataException($"it is not a replay of format {CurrentFormat}");
        }
        replay.Check();
        return replay;
    }

    // Every field the run needs is there and within what a recording holds; settings, save, endSave and leftLevel
    // may be left out (no settings, no save file yet, none left, the game was closed in the level).
    void Check()
    {
        static void Require(bool holds, string field, string reason)
        {
            if (!holds)
            {
                throw new InvalidDataException($"field {field}: {reason}");
            }
        }
        Require(Version is not null, "version", "it is missing");
        Require(World is not null, "world", "it is missing");
        Require(WorldDigest is not null, "worldDigest", "it is missing");
        Require(Level >= 1, "level", "it is missing or below 1");
        Require(Width is >= 1 and <= WorldLimits.MaxWindowSide && Height is >= 1 and <= WorldLimits.MaxWindowSide,
            "width", $"the window must be 1 to {WorldLimits.MaxWindowSide} pixels each way");
        Settings ??= [];
        Require(Frames is >= 1 and <= WorldLimits.MaxReplayFrames, "frames",
            $"a replay holds 1 to {WorldLimits.MaxReplayFrames} frames");
        Require(Seconds is >= 0 and <= WorldLimits.MaxReplaySeconds, "seconds",
            $"a replay lasts 0 to {WorldLimits.MaxReplaySeconds} s");
        Require(Input is not null, "input", "it is missing");
        Require(Checks is not null, "checks", "it is missing");
        Require(End is not null, "end", "it is missing");
        Require(End!.Value.Goals is not null, "end.goals", "it is missing");
    }
}
