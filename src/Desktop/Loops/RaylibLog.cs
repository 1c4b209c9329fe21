using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Qoru.Desktop.Loops;

/// <summary>
/// Raylib's own warnings and errors, printed on standard output as Raylib prints them. Raylib goes on after it
/// failed to open its window and crashes in the next step, so while the window opens such a failure ends the game
/// here, with one line and exit code 1; the other lines of the opening are held back until it has succeeded.
/// </summary>
public static unsafe class RaylibLog
{
    // Raylib's lines for a window it could not open, after which it carries on regardless.
    static readonly string[] Failures =
    [
        "GLFW: Failed to initialize",
        "GLFW: Failed to get primary monitor",
        "PLATFORM: Failed to initialize",
        "GLAD: Cannot load OpenGL extensions",
    ];

    // GLFW's errors that leave it without a window or a context: not initialised, out of memory, API, version or
    // pixel format unavailable, a platform error, no platform. Raylib crashes on the missing window before its
    // own line says so.
    static readonly int[] FatalGlfwErrors = [0x10001, 0x10005, 0x10006, 0x10007, 0x10008, 0x10009, 0x1000E];

    // "GLFW: Error: 65550 Description: X11: Failed to open display :1"
    const string GlfwError = "GLFW: Error: ";
    const string Description = " Description: ";

    static readonly List<string> heldBack = [];
    static bool opening;

    /// <summary>Opens Raylib's window, or ends the game with one line when it cannot be opened.</summary>
    public static void OpenWindow(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
        opening = true;
        Raylib.InitWindow(width, height, title);
        opening = false;
        heldBack.ForEach(Console.WriteLine);
        heldBack.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* format, sbyte* args)
    {
        var text = Logging.GetLogMessage((nint)format, (nint)args);
        var line = $"{Prefix((TraceLogLevel)level)}{text}";
        if (level == (int)TraceLogLevel.Fatal)
        {
            // Raylib ends the process after a fatal line itself, unless a callback like this one prints it.
            GameGuard.EndNow(line);
        }
        if (!opening)
        {
            Console.WriteLine(line);
        }
        else if (WhyNoWindow(text) is { } reason)
        {
            GameGuard.EndNow($"The window could not be opened: {reason}. --headless runs without one.");
        }
        else
        {
            // The font's glyphs are laid out on another thread while the window opens.
            lock (heldBack)
            {
                heldBack.Add(line);
            }
        }
    }

    /// <summary>Why no window can be had, when <paramref name="text"/> says the window failed; null otherwise.</summary>
    static string? WhyNoWindow(string text)
    {
        if (!text.StartsWith(GlfwError, StringComparison.Ordinal))
        {
            return Failures.Any(f => text.StartsWith(f, StringComparison.Ordinal)) ? text : null;
        }
        // GLFW's own error says what went wrong, where Raylib's line only says that it failed.
        var at = text.IndexOf(Description, StringComparison.Ordinal);
        return at > 0 && int.TryParse(text.AsSpan(GlfwError.Length, at - GlfwError.Length), out var code)
            && FatalGlfwErrors.Contains(code)
            ? text[(at + Description.Length)..]
            : null;
    }

    static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "INFO: ",
    };
}
