namespace Qoru.Engine;

/// <summary>
/// The data folder. Names are relative to it ("/player.dat" and "player.dat" are the same file); a name that
/// would leave the folder is refused.
/// </summary>
public interface IFileStore
{
    /// <summary>Where the folder is, for messages; "memory" for the in-memory store.</summary>
    string Location { get; }

    bool Exists(string name);

    /// <summary>The file's length in bytes, so a reader can refuse a file too large to be its own before reading it.</summary>
    long SizeOf(string name);

    byte[] ReadAllBytes(string name);

    /// <summary>Replaces the file's whole content so that a crash leaves either the old or the new content.</summary>
    void WriteAllBytes(string name, ReadOnlySpan<byte> content);

    void AppendText(string name, string text);

    /// <summary>Renames a file, replacing nothing: fails when the target exists.</summary>
    void Move(string from, string to);
}
