using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Qoru.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error lines off standard error. Without a sound card it prints some forty lines while the sound
/// device is looked for, which read as a crash; the game says in one line that it is silent instead.
/// </summary>
static unsafe class AlsaMessages
{
    /// <summary>Hands ALSA a handler that drops its messages; where there is no ALSA this does nothing.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return;
        }
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(
                &Ignore);
        }
    }

    // ALSA's handler takes a format and its arguments after these; they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
