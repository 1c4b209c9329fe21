using System.Runtime.InteropServices;

namespace Qoru.Engine;

/// <summary>
/// Tells a regular file from a device, a FIFO or a socket before it is opened: opening a FIFO waits for a writer,
/// and a device can be an endless stream. The system's stat is asked where there is one.
/// </summary>
static partial class FileKinds
{
    const int TypeMask = 0xF000;
    const int FifoType = 0x1000;
    const int FolderType = 0x4000;
    const int RegularType = 0x8000;
    const int SocketType = 0xC000;

    // Larger than struct stat on every system the game is built for.
    const int StatBufferBytes = 256;

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsWindows() || ModeOffset() is not int offset)
        {
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }
        var buffer = new byte[StatBufferBytes];
        if (Stat(path, buffer) != 0)
        {
            return FileKind.Missing;
        }
        int mode = OperatingSystem.IsMacOS() ? BitConverter.ToUInt16(buffer, offset) : BitConverter.ToInt32(buffer, offset);
        return (mode & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            FolderType => FileKind.Folder,
            FifoType => FileKind.Fifo,
            SocketType => FileKind.Socket,
            _ => FileKind.Device,
        };
    }

    // Where st_mode lies in struct stat: after dev, ino and nlink on 64-bit Linux on x64, after dev and ino on the
    // other 64-bit Linux systems, after a 32-bit dev on macOS.
    static int? ModeOffset() => OperatingSystem.IsMacOS() ? 4
        : !OperatingSystem.IsLinux() || !Environment.Is64BitProcess ? null
        : RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24
        : 16;

    static int Stat(string path, byte[] buffer)
    {
        if (OperatingSystem.IsMacOS())
        {
            return RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacStat64(path, buffer) : MacStat(path, buffer);
        }
        try
        {
            return LinuxStat(path, buffer);
        }
        catch (EntryPointNotFoundException)
        {
            // Before glibc 2.33 stat was a macro over __xstat, whose version argument is 1 on x64 and 0 elsewhere.
            return LinuxXStat(RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 1 : 0, path, buffer);
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LinuxStat(string path, [Out] byte[] buffer);

    [LibraryImport("libc.so.6", EntryPoint = "__xstat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LinuxXStat(int version, string path, [Out] byte[] buffer);

    [LibraryImport("/usr/lib/libSystem.B.dylib", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MacStat(string path, [Out] byte[] buffer);

    [LibraryImport("/usr/lib/libSystem.B.dylib", EntryPoint = "stat$INODE64", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MacStat64(string path, [Out] byte[] buffer);
}
