namespace Qoru.Engine;

/// <summary>A file named by the player that is refused before it is used: too large, or no regular file.</summary>
public sealed class PlainFileException(string message) : IOException(message);
