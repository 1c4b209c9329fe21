namespace Qoru.Desktop.CommandLine;

public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The game stopped on an error, or its output could not be written.</summary>
    public const int Failure = 1;

    /// <summary>Bad arguments or an unusable data folder.</summary>
    public const int Usage = 2;
}
