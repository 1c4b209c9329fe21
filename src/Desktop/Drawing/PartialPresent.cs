using System.Runtime.InteropServices;

namespace Qoru.Desktop.Drawing;

/// <summary>
/// Puts one rectangle of the window's back buffer on screen and leaves the rest of the window as it is, where the
/// system's OpenGL offers it (GLX_MESA_copy_sub_buffer, on X11). A software renderer then copies only that part,
/// where a swap copies the whole window.
/// </summary>
public static unsafe partial class PartialPresent
{
    const string Gl = "libGL.so.1";
    const string X11 = "libX11.so.6";

    static bool looked;
    static delegate* unmanaged<nint, nuint, int, int, int, int, void> copySubBuffer;

    /// <summary>Whether <see cref="Show"/> can be used in the window's current context.</summary>
    public static bool IsAvailable
    {
        get
        {
            if (!looked)
            {
                looked = true;
                copySubBuffer = Find();
            }
            return copySubBuffer is not null;
        }
    }

    /// <summary>
    /// Shows the rectangle of the back buffer at <paramref name="x"/>, <paramref name="y"/> (window pixels, from the
    /// bottom left as OpenGL counts), after drawing all that is batched; only when <see cref="IsAvailable"/>.
    /// </summary>
    public static void Show(int x, int y, int width, int height) =>
        copySubBuffer(GetCurrentDisplay(), GetCurrentDrawable(), x, y, width, height);

    static delegate* unmanaged<nint, nuint, int, int, int, int, void> Find()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            var display = GetCurrentDisplay();
            if (display == 0 || GetCurrentDrawable() == 0)
            {
                return null;
            }
            var extensions = Marshal.PtrToStringUTF8(QueryExtensionsString(display, DefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
            {
                return null;
            }
            return (delegate* unmanaged<nint, nuint, int, int, int, int, void>)GetProcAddress("glXCopySubBufferMESA");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not X11 and GLX: the window is swapped whole.
            return null;
        }
    }

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GetCurrentDisplay();

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDrawable")]
    private static partial nuint GetCurrentDrawable();

    [LibraryImport(Gl, EntryPoint = "glXQueryExtensionsString")]
    private static partial nint QueryExtensionsString(nint display, int screen);

    [LibraryImport(Gl, EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetProcAddress(string name);

    [LibraryImport(X11, EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);
}
