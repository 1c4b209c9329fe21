using System.Security.Cryptography;
using System.Text;
using Qoru.Game.Boards;
using Qoru.Game.Progress;

namespace Qoru.Game.Content;

/// <summary>
/// Where the levels come from: the world built into the game, or a level file of the player's own. Each scene loads
/// it afresh with its own templates. A world of one's own keeps its progress in a save file named after it, so it
/// never touches the progress of the world built in.
/// </summary>
public sealed class WorldSource
{
    // Enough of the content's digest that two level files of one name get saves of their own.
    const int DigestCharsInSaveName = 12;

    readonly byte[] json;
    readonly bool refusesUnplayable;

    WorldSource(string name, byte[] json, bool isBundled, bool refusesUnplayable = true)
    {
        Name = name;
        this.json = json;
        IsBundled = isBundled;
        this.refusesUnplayable = refusesUnplayable;
    }

    public static WorldSource Bundled { get; } = new(WorldLoader.EmbeddedFileName, WorldLoader.EmbeddedBytes(), true);

    /// <summary>A level file's content, checked at once so a bad one is refused before anything runs.</summary>
    /// <exception cref="WorldAssetException">The file cannot be played; the message is one line.</exception>
    public static WorldSource FromFile(string name, byte[] json)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (json.AsSpan().StartsWith(bom))
        {
            json = json[bom.Length..];
        }
        var source = new WorldSource(name, json, false);
        source.levelCount = source.Load().levels.Length;
        return source;
    }

    /// <summary>
    /// A world being edited, played one level at a time from the editor: its other levels may not be playable yet,
    /// so only the form of the file is checked, and the editor plays only a level that passes the checks.
    /// </summary>
    public static WorldSource Edited(string name, byte[] json) => new(name, json, false, refusesUnplayable: false);

    /// <summary>The file name the level asset's errors name.</summary>
    public string Name { get; }

    public bool IsBundled { get; }

    /// <summary>The SHA-256 of the content, in lower-case hex: which world a replay was recorded on.</summary>
    /// <remarks>Worked out when first asked for: the hashing library costs the title screen about 5 MB.</remarks>
    public string Digest => digest ??= Convert.ToHexStringLower(SHA256.HashData(json));

    string? digest;

    /// <summary>How many levels the world has: how much room its progress needs.</summary>
    public int LevelCount => levelCount ??= Load().levels.Length;

    int? levelCount;

    /// <summary>The save file of this world's progress in the data folder.</summary>
    public string SaveFileName => IsBundled ? GameData.FileName : $"/player-{SafeStem()}-{Digest[..DigestCharsInSaveName]}.dat";

    public World Load() => Load(new LevelTemplates());

    public World Load(LevelTemplates templates) =>
        refusesUnplayable ? WorldLoader.Load(Name, json, templates) : WorldLoader.LoadForEditing(Name, json, templates);

    // The stem of the level file's name, kept to letters, digits, '-' and '_' so it makes a plain file name anywhere.
    string SafeStem()
    {
        var stem = new StringBuilder();
        foreach (var c in Path.GetFileNameWithoutExtension(Name))
        {
            stem.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        }
        return stem.Length == 0 ? "world" : stem.ToString();
    }
}
