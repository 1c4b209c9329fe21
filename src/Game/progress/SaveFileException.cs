namespace Qoru.Game.Progress;

/// <summary>The save file is damaged or does not hold a save record.</summary>
public sealed class SaveFileException : Exception
{
    public SaveFileException(string message)
        : base(message)
    {
    }

    public SaveFileException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
