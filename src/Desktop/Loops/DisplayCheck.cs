using System.Runtime.InteropServices;

namespace Qoru.Desktop.Loops;

/// <summary>
/// Raylib crashes inside InitWindow when it cannot reach a display, so on Linux the X display is tried first.
/// </summary>
static partial class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "No display to open the window on: DISPLAY is not set. --headless runs without one.";
        }
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0)
            {
                return $"The display {name} cannot be opened. --headless runs without one.";
            }
            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "The window needs the X11 client library (libX11.so.6; on Debian: apt-get install libx11-6).";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
