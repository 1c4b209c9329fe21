using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Qoru.Desktop.Input;

/// <summary>
/// Counts the presses of the mouse buttons as the window system delivers them, and where the pointer was at the
/// first one. Raylib keeps only each button's state and the pointer's position at the end of its event poll, so a
/// press and release that arrive in one poll (a quick click, a touchpad tap) leave no trace there, and a press
/// followed at once by a drag seems to start where the drag has got to. Its window library's button callback sees
/// every event in order, but Raylib does not export it; on Linux its library carries a symbol table, which gives
/// the callback setter's address, and the counter then stands in front of Raylib's own callback. Where that is not
/// possible, only Raylib's states are known.
/// </summary>
public static unsafe class MousePresses
{
    const int Press = 1;

    static readonly int[] Presses = new int[2];
    static readonly Vector2[] FirstPressAt = new Vector2[2];
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    /// <summary>Whether every press is counted (the window must be open).</summary>
    public static bool IsInstalled { get; private set; }

    /// <summary>Puts the counter in front of Raylib's button callback; false where the library does not allow it.</summary>
    public static bool Install()
    {
        if (IsInstalled)
        {
            return true;
        }
        if (!OperatingSystem.IsLinux() || LibraryBase() is not { } library)
        {
            return false;
        }
        var currentContext = ElfSymbols.Find(library.Path, "glfwGetCurrentContext");
        var setCallback = ElfSymbols.Find(library.Path, "glfwSetMouseButtonCallback");
        if (currentContext is not { } context || setCallback is not { } set)
        {
            return false;
        }
        var window = ((delegate* unmanaged[Cdecl]<nint>)(library.Base + (nint)context))();
        if (window == 0)
        {
            return false;
        }
        var install = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>,
            delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(library.Base + (nint)set);
        raylibCallback = install(window, &OnButton);
        IsInstalled = true;
        return true;
    }

    /// <summary>
    /// Presses of a button (0 left, 1 right) since the last call, which starts the count again, and the pointer's
    /// window position at the first of them.
    /// </summary>
    public static (int Count, Vector2 FirstAt) TakePresses(int button)
    {
        var n = Presses[button];
        Presses[button] = 0;
        return (n, FirstPressAt[button]);
    }

    /// <summary>Whether a press has come since the last <see cref="TakePresses"/> of that button.</summary>
    public static bool HasPending(int button) => Presses[button] > 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == Press && (uint)button < Presses.Length)
        {
            // Raylib's pointer has followed every motion event before this one, and none after.
            if (Presses[button]++ == 0)
            {
                FirstPressAt[button] = Raylib.GetMousePosition();
            }
        }
        if (raylibCallback != null)
        {
            raylibCallback(window, button, action, mods);
        }
    }

    // The loaded Raylib library: its file and the address it was loaded at.
    static (string Path, nint Base)? LibraryBase()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var handle)
            || !NativeLibrary.TryGetExport(handle, "InitWindow", out var export))
        {
            return null;
        }
        if (dladdr(export, out var info) == 0 || info.FileName == 0 || Marshal.PtrToStringUTF8(info.FileName) is not { } path)
        {
            return null;
        }
        return (path, info.Base);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    static extern int dladdr(nint address, out DlInfo info);
}
