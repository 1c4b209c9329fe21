namespace Qoru.Engine;

/// <summary>
/// A file of the data folder is there but cannot be used right now: no permission, an I/O error, or a folder in
/// its place. The file is left as it is; the game stops instead of starting over it.
/// </summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string message)
        : base(message)
    {
    }

    public DataFolderException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
