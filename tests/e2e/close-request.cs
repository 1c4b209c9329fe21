// Asks an X window to close as a window manager does when its close button is pressed: a WM_DELETE_WINDOW message
// to the client that owns the window. Virtual displays have no window manager, and xdotool only destroys windows
// (windowclose) or drops their client (windowkill).
//
//   dotnet run tests/e2e/close-request.cs -- WINDOW_ID
using System.Runtime.InteropServices;

if (args.Length != 1 || !ulong.TryParse(args[0], out var window))
{
    Console.Error.WriteLine("usage: close-request WINDOW_ID");
    return 2;
}
var display = X.XOpenDisplay(null);
if (display == 0)
{
    Console.Error.WriteLine("close-request: the display cannot be opened");
    return 1;
}
// An XClientMessageEvent in the XEvent union, in longs: type, serial, send_event, display, window, message_type,
// format, then the data.
var message = new nint[24];
message[0] = 33; // ClientMessage
message[2] = 1;
message[3] = display;
message[4] = (nint)window;
message[5] = X.XInternAtom(display, "WM_PROTOCOLS", false);
message[6] = 32;
message[7] = X.XInternAtom(display, "WM_DELETE_WINDOW", false);
var sent = X.XSendEvent(display, (nint)window, false, 0, message);
X.XSync(display, false);
X.XCloseDisplay(display);
return sent != 0 ? 0 : 1;

static class X
{
    [DllImport("libX11.so.6")]
    public static extern nint XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    public static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    public static extern nint XInternAtom(nint display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    public static extern int XSendEvent(nint display, nint window, bool propagate, nint eventMask, nint[] message);

    [DllImport("libX11.so.6")]
    public static extern int XSync(nint display, bool discard);
}
