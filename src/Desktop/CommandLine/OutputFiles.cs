using Qoru.Engine;

namespace Qoru.Desktop.CommandLine;

/// <summary>The files a command was asked to write, checked before it does any work.</summary>
static class OutputFiles
{
    /// <summary>
    /// False after saying in one line why one of the files cannot be written: what stands there is no regular file,
    /// or its folder is missing where the file is the command's work (a state dump is not: the game plays on without
    /// it). Options that were not given are skipped.
    /// </summary>
    public static bool CanWrite(params (string Option, string? Path, bool IsTheWork)[] outputs)
    {
        foreach (var (option, path, isTheWork) in outputs)
        {
            if (path is not null && PlainFile.Unwritable(path, needsFolder: isTheWork) is { } reason)
            {
                Console.Error.WriteLine($"{option} {path} cannot be written: {reason}.");
                return false;
            }
        }
        return true;
    }
}
