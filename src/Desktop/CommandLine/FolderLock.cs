using System.Globalization;
using System.Text;
using Qoru.Engine;

namespace Qoru.Desktop.CommandLine;

/// <summary>
/// One game at a time in a data folder: two would overwrite each other's progress. A game holds a lock on
/// "qoru.lock" in the folder while it runs, and the system lets go of it when the process ends, however it ends,
/// so a killed game blocks nothing. The file's text is the process id of the game that holds it, for the next one
/// to name.
/// </summary>
public static class FolderLock
{
    public const string FileName = "qoru.lock";

    // The lock covers one byte past the process id: the id must stay readable, and some systems refuse to read a
    // locked range. macOS locks no ranges; there the whole file is held, and the holder cannot be named.
    const long LockedByte = 1024;

    // Held for the life of the process; the system releases them when it ends.
    static readonly List<FileStream> held = [];

    /// <summary>
    /// Takes the folder for this process, or throws <see cref="DataFolderException"/> saying which process has it.
    /// </summary>
    public static void Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite,
                OperatingSystem.IsMacOS() ? FileShare.None : FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder {folder} cannot be locked for this game ({path}): "
                + PrintableText.OneLine(e), e);
        }
        if (!OperatingSystem.IsMacOS())
        {
            try
            {
                stream.Lock(LockedByte, 1);
            }
            catch (IOException)
            {
                var holder = HolderOf(stream);
                stream.Dispose();
                throw new DataFolderException($"The data folder {folder} is in use by another game of Qoru"
                    + (holder is null ? "" : $" (process {holder})")
                    + "; close that one first, or give another --data-dir.");
            }
        }
        stream.SetLength(0);
        stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
        stream.Flush();
        held.Add(stream);
    }

    /// <summary>The process id the lock file names, or null while its holder has not written it yet.</summary>
    static int? HolderOf(FileStream stream)
    {
        var text = new byte[32];
        stream.Position = 0;
        var length = stream.Read(text);
        return int.TryParse(Encoding.ASCII.GetString(text, 0, length), NumberStyles.None, CultureInfo.InvariantCulture,
            out var id) ? id : null;
    }
}
