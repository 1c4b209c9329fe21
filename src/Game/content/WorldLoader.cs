using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Qoru.Game.Boards;
using Qoru.Game.Levels;

namespace Qoru.Game.Content;

/// <summary>Reads the world asset; anything a level could not be played with fails here, not in the middle of play.</summary>
public static partial class WorldLoader
{
    public const string EmbeddedFileName = "world.json";
    const string ResourceName = "Qoru.Game.content.world.json";

    public static World LoadEmbedded() => LoadEmbedded(new LevelTemplates());

    public static World LoadEmbedded(LevelTemplates templates) => Load(EmbeddedFileName, EmbeddedBytes(), templates);

    /// <summary>The content of the world built into the game; empty when it is missing, which the loader refuses.</summary>
    internal static byte[] EmbeddedBytes()
    {
        using var stream = typeof(WorldLoader).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            return [];
        }
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }

    /// <summary>The world as a file the loader reads back field for field: pieces and kinds by name, indented.</summary>
    public static byte[] Write(World world) =>
        JsonSerializer.SerializeToUtf8Bytes(world, Options(new LevelTemplates(), indented: true));

    static JsonSerializerOptions Options(LevelTemplates templates, bool indented = false) => new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        TypeInfoResolver = WorldJson.Default,
        WriteIndented = indented,
        Converters =
        {
            new StrictEnumConverter<TileKind>("tile kind"),
            new StrictEnumConverter<GameType>("game type"),
            new PieceTemplateConverter(templates),
        },
    };

    public static World Load(string fileName, ReadOnlySpan<byte> json, LevelTemplates templates) =>
        Load(fileName, json, templates, refuseUnplayable: true);

    /// <summary>
    /// A world read as the editor opens it: well formed, but with the levels that cannot be played kept, so the
    /// editor can show what is wrong with them and mend them.
    /// </summary>
    public static World LoadForEditing(string fileName, ReadOnlySpan<byte> json, LevelTemplates templates) =>
        Load(fileName, json, templates, refuseUnplayable: false);

    static World Load(string fileName, ReadOnlySpan<byte> json, LevelTemplates templates, bool refuseUnplayable)
    {
        var options = Options(templates);
        World? world;
        try
        {
            world = JsonSerializer.Deserialize<World>(json, options);
        }
        catch (JsonException e)
        {
            var (level, field) = Locate(e.Path);
            var reason = e is AssetValueException ? e.Message : $"{StripPosition(e.Message)} (line {e.LineNumber + 1})";
            throw new WorldAssetException(fileName, level, field, reason, e);
        }
        if (world?.levels is null || world.levels.Length == 0)
        {
            throw new WorldAssetException(fileName, null, "levels", "the file holds no levels");
        }
        for (var i = 0; i < world.levels.Length; i++)
        {
            if (world.levels[i] is Level level)
            {
                Validate(fileName, i + 1, level, refuseUnplayable);
            }
        }
        return world;
    }

    static void Validate(string fileName, int number, Level level, bool refuseUnplayable)
    {
        [DoesNotReturn]
        void Fail(string field, string reason) => throw new WorldAssetException(fileName, number, field, reason);

        if (level.width < 1)
        {
            Fail("width", $"a board needs at least one column, not {level.width}");
        }
        if (level.height < 1)
        {
            Fail("height", $"a board needs at least one row, not {level.height}");
        }
        if (level.dots is null || level.dots.Length == 0)
        {
            Fail("dots", "a level needs at least one piece template");
        }
        for (var i = 0; i < level.dots.Length; i++)
        {
            if (level.dots[i] is null)
            {
                Fail($"dots[{i}]", "the entry is null");
            }
        }
        if (level.boardLayout is null)
        {
            Fail("boardLayout", "the list of special cells is missing");
        }
        for (var i = 0; i < level.boardLayout.Length; i++)
        {
            var tile = level.boardLayout[i];
            if (tile is null)
            {
                Fail($"boardLayout[{i}]", "the entry is empty");
            }
            if (tile.x < 0 || tile.x >= level.width || tile.y < 0 || tile.y >= level.height)
            {
                Fail($"boardLayout[{i}]",
                    $"cell ({tile.x}, {tile.y}) lies outside the {level.width} × {level.height} grid");
            }
        }
        if (level.scoreGoals is null)
        {
            Fail("scoreGoals", "the star thresholds are missing");
        }
        if (level.endGameRequirements is null)
        {
            Fail("endGameRequirements", "the level's limit is missing");
        }
        if (level.levelGoals is null)
        {
            Fail("levelGoals", "the list of goals is missing");
        }
        for (var i = 0; i < level.levelGoals.Length; i++)
        {
            if (level.levelGoals[i] is null)
            {
                Fail($"levelGoals[{i}]", "the entry is null");
            }
        }
        if (refuseUnplayable && WorldChecks.Problems(level).FirstOrDefault() is { } problem)
        {
            Fail(problem.Field, problem.Reason);
        }
    }

    // "$.levels[2].dots[1]" is level 3, field "dots[1]".
    static (int? Level, string Field) Locate(string? path)
    {
        var match = LevelPath().Match(path ?? "");
        if (!match.Success)
        {
            return (null, "levels");
        }
        var field = match.Groups[2].Success ? match.Groups[2].Value : "(the level itself)";
        return (int.Parse(match.Groups[1].Value) + 1, field);
    }

    static string StripPosition(string message)
    {
        var at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }

    [GeneratedRegex(@"^\$\.levels\[(\d+)\](?:\.(.+))?$")]
    private static partial Regex LevelPath();
}
