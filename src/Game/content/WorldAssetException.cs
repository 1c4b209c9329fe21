using Qoru.Engine;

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

    // The field and the reason may quote the file (a name, a token), so their control characters are escaped.
    static string Describe(string fileName, int? levelNumber, string field, string reason) =>
        levelNumber is int n
            ? $"Bad level asset {fileName}, level {n}, field {PrintableText.Escape(field)}: {PrintableText.Escape(reason)}"
            : $"Bad level asset {fileName}, field {PrintableText.Escape(field)}: {PrintableText.Escape(reason)}";
}
