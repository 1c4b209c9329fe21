namespace Qoru.Game.Content;

/// <summary>A world asset that cannot be played: names the file, the level number (when one is at fault) and the field.</summary>
public sealed class WorldAssetException : Exception
{
    public WorldAssetException(string fileName, int? levelNumber, string field, string reason, Exception? inner = null)
        : base(Describe(fileName, levelNumber, field, reason), inner)
    {
        FileName = fileName;
        LevelNumber = levelNumber;
        Field = field;
    }

    public string FileName { get; }
    public int? LevelNumber { get; }
    public string Field { get; }

    static string Describe(string fileName, int? levelNumber, string field, string reason) =>
        levelNumber is int n
            ? $"Bad level asset {fileName}, level {n}, field {field}: {reason}"
            : $"Bad level asset {fileName}, field {field}: {reason}";
}
