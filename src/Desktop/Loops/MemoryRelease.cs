using System.Runtime.InteropServices;

namespace Qoru.Desktop.Loops;

/// <summary>
/// Gives back to the system what loading left unused: the collector's free space, and the blocks the C heap keeps
/// once the renderer and the font loader have freed them (their scratch images, a few megabytes), which glibc
/// otherwise holds on to.
/// </summary>
public static partial class MemoryRelease
{
    public static void Run()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its heap gives memory back by itself.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
