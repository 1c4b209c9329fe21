using Qoru.Engine;

namespace Qoru.Desktop.CommandLine;

/// <summary>The files a command was asked to write, checked before it does any work.</summary>
static class OutputFiles
{
    /// <summary>
    /// False after saying in one line why one of the files cannot be written: its folder is missing, or what stands
    /// there is no regular file. Options that were not given are skipped.
    /// </summary>
    public static bool CanWrite(params (string Option, string? Path)[] outputs)
    {
        foreach (var (option, path) in outputs)
        {
            if (path is not null && PlainFile.Unwritable(path) is { } reason)
            {
                Console.Error.WriteLine($"{option} {path} cannot be written: {reason}.");
                return false;
            }
        }
        return true;
    }
}
