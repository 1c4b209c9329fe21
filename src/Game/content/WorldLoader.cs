/*
 * Turns the JSON bytes of a world into a World bound to a set of templates, and writes one back.
 * Both loading paths meet in one private Load, which deserializes, checks the number of levels and
 * then validates them in file order. The first fault ends the load with a WorldAssetException that
 * names the file, the level counted from 1 where one is known, and the field. Playing and editing
 * differ only in the last check, which asks WorldChecks whether the level can be played.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Qoru.Game.Boards;
using Qoru.Game.Levels;

namespace Qoru.Game.Content;

/// <summary>Reads the world asset; anything a level could not be played with fails here, not in the middle of play.</summary>
public static partial class WorldLoader
{
    public const string EmbeddedFileName = "world.json";
    /// <summary>
    /// Has to match the assembly's resource name to the letter, case included, or no stream is
    /// found.
    /// </summary>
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
        JsonSerializer.SerializeToUtf8Bytes(world, TypeInfo(new LevelTemplates(), indented: true));

    /// <summary>
    /// The type info is asked of these options, not taken from WorldJson.Default directly, because
    /// only that way do the converters below take part.
    /// </summary>
    static JsonTypeInfo<World> TypeInfo(LevelTemplates templates, bool indented = false) =>
        (JsonTypeInfo<World>)Options(templates, indented).GetTypeInfo(typeof(World));

    /// <summary>
    /// Reading and writing share these settings, so what Write produces has the names and form the
    /// strict reader accepts. They are built on each call because the piece converter is tied to
    /// the templates handed in. An unknown or repeated property is an error, so a misspelt field
    /// can't pass unnoticed.
    /// </summary>
    static JsonSerializerOptions Options(LevelTemplates templates, bool indented) => new()
    {
        IncludeFields = true,
        AllowDuplicateProperties = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        TypeInfoResolver = WorldJson.Default,
        WriteIndented = indented,
        Converters =
        {
            new StrictEnumConverter<TileKind>("tile kind"),
            new StrictEnumConverter<GameType>("game type"),
            new StrictEnumConverter<Difficulty>("difficulty"),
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
        World? world;
        try
        {
            world = JsonSerializer.Deserialize(json, TypeInfo(templates));
        }
        catch (JsonException e)
        {
            var (level, field) = Locate(e.Path);
            var reason = e is AssetValueException ? e.Message : $"{StripPosition(e.Message)} (line {e.LineNumber + 1})";
            throw new WorldAssetException(fileName, level, field, reason, e);
        }
        // A file holding just the literal null, or an object without levels, deserializes without
        // an exception, so both are caught here.
        if (world?.levels is null || world.levels.Length < WorldLimits.MinLevels)
        {
            throw new WorldAssetException(fileName, null, "levels", "the file holds no levels");
        }
        if (world.levels.Length > WorldLimits.MaxLevels)
        {
            throw new WorldAssetException(fileName, null, "levels",
                $"the file holds {world.levels.Length} levels, more than the {WorldLimits.MaxLevels} a world may have");
        }
        for (var i = 0; i < world.levels.Length; i++)
        {
            Validate(fileName, i + 1, world.levels[i]
                ?? throw new WorldAssetException(fileName, i + 1, "(the level itself)", "the level is null"),
                refuseUnplayable);
        }
        return world;
    }

    /// <summary>
    /// The order matters: each step relies on the ones before it, and WorldChecks at the end reads
    /// the arrays and their entries without null checks of its own.
    /// </summary>
    static void Validate(string fileName, int number, Level level, bool refuseUnplayable)
    {
        // The attribute tells the compiler that nothing after a call runs, so a value tested for
        // null counts as present from there on.
        [DoesNotReturn]
        void Fail(string field, string reason) => throw new WorldAssetException(fileName, number, field, reason);

        // Takes a plain Array so that one check serves lists of different entry types. The length
        // is tested before the entries, so an overlong list is refused without being walked.
        void Bound(string field, Array? list, int most, string what)
        {
            if (list is null)
            {
                Fail(field, $"the {what} are missing");
            }
            if (list.Length > most)
            {
                Fail(field, $"{list.Length} {what}, more than the {most} a level may have");
            }
            for (var i = 0; i < list.Length; i++)
            {
                if (list.GetValue(i) is null)
                {
                    Fail($"{field}[{i}]", "the entry is null");
                }
            }
        }

        // Comes before the layout, whose cells are tested against these sides, and before
        // WorldChecks, which allocates grids of this size.
        if (level.width is < 1 or > WorldLimits.MaxBoardSide)
        {
            Fail("width", $"a board needs at least one column and at most {WorldLimits.MaxBoardSide}, not {level.width}");
        }
        if (level.height is < 1 or > WorldLimits.MaxBoardSide)
        {
            Fail("height", $"a board needs at least one row and at most {WorldLimits.MaxBoardSide}, not {level.height}");
        }
        Bound("dots", level.dots, WorldLimits.MaxPieceTemplates, "piece templates");
        if (level.dots.Length == 0)
        {
            Fail("dots", "a level needs at least one piece template");
        }
        Bound("boardLayout", level.boardLayout, WorldLimits.MaxBoardLayoutEntries, "special cells");
        for (var i = 0; i < level.boardLayout.Length; i++)
        {
            var tile = level.boardLayout[i];
            // Cells count from 0, so a board 8 wide takes x from 0 to 7.
            if (tile.x < 0 || tile.x >= level.width || tile.y < 0 || tile.y >= level.height)
            {
                Fail($"boardLayout[{i}]",
                    $"cell ({tile.x}, {tile.y}) lies outside the {level.width} × {level.height} grid");
            }
        }
        // Only missing or too many thresholds fail here; an empty list is left to WorldChecks, so
        // the editor can still open such a level.
        Bound("scoreGoals", level.scoreGoals, WorldLimits.MaxScoreGoals, "star thresholds");
        if (level.endGameRequirements is null)
        {
            Fail("endGameRequirements", "the level's limit is missing");
        }
        Bound("levelGoals", level.levelGoals, WorldLimits.MaxLevelGoals, "goals");
        for (var i = 0; i < level.levelGoals.Length; i++)
        {
            if (level.levelGoals[i].goalSprite is null)
            {
                Fail($"levelGoals[{i}].goalSprite", "the goal's picture is null");
            }
            if (level.levelGoals[i].matchValue is null)
            {
                Fail($"levelGoals[{i}].matchValue", "the goal's tag is null");
            }
        }
        // Problems is a lazy iterator, so taking the first one stops the checks there.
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
            // A path outside the levels, or none at all, gives no level number.
            return (null, "levels");
        }
        // A path that ends at the entry, such as "$.levels[2]", leaves the second group unmatched:
        // level 3, with no field to name.
        var field = match.Groups[2].Success ? match.Groups[2].Value : "(the level itself)";
        return (int.Parse(match.Groups[1].Value) + 1, field);
    }

    static string StripPosition(string message)
    {
        // System.Text.Json appends the path, line and byte position to its messages; the caller
        // reports field and line itself.
        var at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }

    /// <summary>
    /// The first group is the index counted from 0, the second the whole rest after the dot:
    /// "$.levels[0].boardLayout[3].x" gives 0 and "boardLayout[3].x".
    /// </summary>
    [GeneratedRegex(@"^\$\.levels\[(\d+)\](?:\.(.+))?$")]
    private static partial Regex LevelPath();
}
