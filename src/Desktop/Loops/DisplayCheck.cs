using System.Runtime.InteropServices;

namespace Qoru.Desktop.Loops;

/// <summary>
/// The X display on Linux. Raylib crashes inside InitWindow when it cannot connect, so the display is tried first,
/// and that connection stays open until the window has its own: an X server resets itself when its last client
/// leaves and refuses connections for a moment, so letting go first could make the window's connection land in
/// that moment. Once the window is open, Xlib would end the game with a report of several lines when the display
/// goes away or refuses a request; it says so in one line instead.
/// </summary>
public static unsafe partial class DisplayCheck
{
    // A server that is resetting answers again within a few hundredths of a second.
    const int Attempts = 20;
    const int PauseMilliseconds = 50;

    /// <summary>
    /// A connection to the display, or why none could be made. Dispose the connection once the window is open.
    /// </summary>
    public static (IDisposable? Connection, string? WhyNoWindow) Connect()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (new Connection(0), null);
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return (null, "No display to open the window on: DISPLAY is not set. --headless runs without one.");
        }
        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                var display = XOpenDisplay(null);
                if (display != 0)
                {
                    _ = XSetErrorHandler(&OnError);
                    _ = XSetIOErrorHandler(&OnLost);
                    return (new Connection(display), null);
                }
                Thread.Sleep(PauseMilliseconds);
            }
            return (null, $"The display {name} cannot be opened. --headless runs without one.");
        }
        catch (DllNotFoundException)
        {
            return (null, "The window needs the X11 client library (libX11.so.6; on Debian: apt-get install libx11-6).");
        }
    }

    sealed class Connection(nint display) : IDisposable
    {
        nint display = display;

        public void Dispose()
        {
            if (display != 0)
            {
                _ = XCloseDisplay(display);
                display = 0;
            }
        }
    }

    // Xlib's own handlers end the process too, after a report of several lines; no window is left to play in.
    [UnmanagedCallersOnly]
    static int OnError(nint display, XErrorEvent* error)
    {
        var text = stackalloc byte[256];
        _ = XGetErrorText(display, error->ErrorCode, text, 256);
        GameGuard.EndNow($"The display {NameOf(display)} refused a request of the window ({Marshal.PtrToStringUTF8((nint)text)}).");
        return 0;
    }

    [UnmanagedCallersOnly]
    static int OnLost(nint display)
    {
        GameGuard.EndNow($"The connection to the display {NameOf(display)} was lost.");
        return 0;
    }

    static string? NameOf(nint display) => Marshal.PtrToStringUTF8(XDisplayString(display));

    [StructLayout(LayoutKind.Sequential)]
    struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDisplayString(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetErrorText(nint display, int code, byte* buffer, int length);

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(delegate* unmanaged<nint, XErrorEvent*, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);
}
