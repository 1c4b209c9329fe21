using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Qoru.Engine;

namespace Qoru.Desktop.CommandLine;

/// <summary>
/// One game at a time in a data folder: two would overwrite each other's progress. A game holds a lock on the
/// folder and on "qoru.lock" in it while it runs, and the system lets go of them when the process ends, however it
/// ends, so a killed game blocks nothing. The file's text is the process id of the game that holds it, for the next
/// one to name.
/// </summary>
public static partial class FolderLock
{
    public const string FileName = "qoru.lock";

    // The lock covers one byte past the process id: the id must stay readable, and some systems refuse to read a
    // locked range. macOS locks no ranges; there the whole file is held, and the holder cannot be named.
    const long LockedByte = 1024;

    const string LinuxC = "libc.so.6";
    const string MacC = "/usr/lib/libSystem.B.dylib";
    const int LinuxCloseOnExec = 0x80000;
    const int MacCloseOnExec = 0x1000000;
    const int LockExclusive = 2;
    const int LockNonBlocking = 4;
    const int LinuxWouldBlock = 11;
    const int MacWouldBlock = 35;

    // Held for the life of the process; the system releases them when it ends.
    static readonly List<FileStream> held = [];
    static readonly List<int> heldFolders = [];

    /// <summary>
    /// Takes the folder for this process, or throws <see cref="DataFolderException"/> saying which process has it.
    /// </summary>
    public static void Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!OperatingSystem.IsWindows())
        {
            LockFolder(folder, path);
        }
        FileStream stream;
        try
        {
            // Unbuffered, so a full disk fails the write of the id below, not the close after it.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite,
                OperatingSystem.IsMacOS() ? FileShare.None : FileShare.ReadWrite, bufferSize: 0);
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
                throw InUse(folder, holder);
            }
        }
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
            stream.Flush();
        }
        catch (IOException e)
        {
            stream.Dispose();
            throw new DataFolderException($"The data folder {folder} cannot be locked for this game ({path}): "
                + PrintableText.OneLine(e), e);
        }
        held.Add(stream);
    }

    /// <summary>
    /// Locks the folder itself, not only the file in it: deleting "qoru.lock" while a game runs must not let a second
    /// one in. Windows needs none of this, as a file held open there cannot be deleted.
    /// </summary>
    static void LockFolder(string folder, string lockFile)
    {
        // Close-on-exec: a child process (a balance worker) must not inherit the lock.
        var descriptor = Open(folder);
        if (descriptor < 0)
        {
            throw new DataFolderException($"The data folder {folder} cannot be locked for this game: "
                + $"it cannot be opened (error {Marshal.GetLastPInvokeError()}).");
        }
        if (Flock(descriptor, LockExclusive | LockNonBlocking) == 0)
        {
            // Kept open for the life of the process, which the system closes, letting go of the lock.
            heldFolders.Add(descriptor);
            return;
        }
        var error = Marshal.GetLastPInvokeError();
        Close(descriptor);
        if (error != (OperatingSystem.IsMacOS() ? MacWouldBlock : LinuxWouldBlock))
        {
            throw new DataFolderException($"The data folder {folder} cannot be locked for this game (error {error}).");
        }
        throw InUse(folder, HolderNamedIn(lockFile));
    }

    static DataFolderException InUse(string folder, int? holder) =>
        new($"The data folder {folder} is in use by another game of Qoru"
            + (holder is null ? "" : $" (process {holder})")
            + "; close that one first, or give another --data-dir.");

    // The holder's id, read without creating the file: it may have been deleted.
    static int? HolderNamedIn(string lockFile)
    {
        try
        {
            using var stream = new FileStream(lockFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return HolderOf(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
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

    static int Open(string path) => OperatingSystem.IsMacOS() ? MacOpen(path, MacCloseOnExec) : LinuxOpen(path, LinuxCloseOnExec);

    static int Flock(int descriptor, int operation) =>
        OperatingSystem.IsMacOS() ? MacFlock(descriptor, operation) : LinuxFlock(descriptor, operation);

    static void Close(int descriptor)
    {
        if (OperatingSystem.IsMacOS())
        {
            MacClose(descriptor);
        }
        else
        {
            LinuxClose(descriptor);
        }
    }

    [LibraryImport(LinuxC, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LinuxOpen(string path, int flags);

    [LibraryImport(LinuxC, EntryPoint = "flock", SetLastError = true)]
    private static partial int LinuxFlock(int descriptor, int operation);

    [LibraryImport(LinuxC, EntryPoint = "close")]
    private static partial int LinuxClose(int descriptor);

    [LibraryImport(MacC, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MacOpen(string path, int flags);

    [LibraryImport(MacC, EntryPoint = "flock", SetLastError = true)]
    private static partial int MacFlock(int descriptor, int operation);

    [LibraryImport(MacC, EntryPoint = "close")]
    private static partial int MacClose(int descriptor);
}
