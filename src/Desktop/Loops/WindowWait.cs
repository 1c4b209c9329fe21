using System.Diagnostics;
using System.Numerics;
using Qoru.Desktop.Audio;
using Qoru.Desktop.Input;
using Raylib_cs;

namespace Qoru.Desktop.Loops;

/// <summary>
/// Sleeps between frames while handling the window's events, until the next frame is due or input arrives.
/// At full rate it waits as Raylib does. Longer waits must notice input, and Raylib's event waiting never wakes
/// without an event, which would stop the game's clocks; so those sleep in short slices and poll between them.
/// </summary>
public sealed class WindowWait(RaylibAudio audio)
{
    // How soon a sleeping window notices input.
    const int SliceMilliseconds = 4;

    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right];

    /// <summary>
    /// Whether the window was asked to close (its close button, or the desktop closing it). Raylib forgets the
    /// request at its next poll of the events, and a wait polls many times, so it is kept from the poll that saw it.
    /// </summary>
    public bool CloseRequested { get; private set; }

    /// <summary>
    /// Waits until <paramref name="deadline"/> (a <see cref="Stopwatch"/> timestamp) and leaves the events of the
    /// wait for the next frame to read. It stops early when the window is focused, unfocused or minimised, and on
    /// input when <paramref name="wakeOnInput"/>. <paramref name="drawn"/> says the frame was drawn, which polled
    /// the events already; otherwise they are polled at least once.
    /// </summary>
    public void Until(long deadline, bool wakeOnInput, bool drawn)
    {
        // A drawn frame polled the events when it was shown.
        NoteCloseRequest();
        var state = WindowLoop.State();
        if (!wakeOnInput && state == WindowState.Focused)
        {
            // Full rate: Raylib's wait (a sleep, then a spin for the last moment) keeps frames even.
            var seconds = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), deadline).TotalSeconds;
            if (seconds > 0)
            {
                Raylib.WaitTime(seconds);
            }
            if (!drawn)
            {
                Poll();
            }
            return;
        }
        // Once input has arrived nothing more is polled: the next poll would forget which keys went down.
        var arrived = drawn && InputArrived();
        var polled = drawn;
        while (true)
        {
            if ((arrived && wakeOnInput) || CloseRequested || WindowLoop.State() != state)
            {
                break;
            }
            var milliseconds = (int)Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), deadline).TotalMilliseconds;
            if (milliseconds < 1)
            {
                break;
            }
            Thread.Sleep(Math.Min(milliseconds, SliceMilliseconds));
            if (!arrived)
            {
                Poll();
                polled = true;
                arrived = InputArrived();
            }
            audio.Update();
        }
        if (!polled)
        {
            Poll();
        }
    }

    void Poll()
    {
        Raylib.PollInputEvents();
        NoteCloseRequest();
    }

    void NoteCloseRequest() => CloseRequested |= Raylib.WindowShouldClose();

    /// <summary>
    /// Whether the last poll brought input: the pointer moved, a button went down or up, a key went down, the
    /// wheel turned.
    /// </summary>
    static bool InputArrived()
    {
        if (Raylib.GetMouseDelta() != Vector2.Zero || Raylib.GetMouseWheelMove() != 0f || KeyQueue.Collect())
        {
            return true;
        }
        for (var b = 0; b < Buttons.Length; b++)
        {
            if (Raylib.IsMouseButtonPressed(Buttons[b]) || Raylib.IsMouseButtonReleased(Buttons[b])
                || MousePresses.HasPending(b))
            {
                return true;
            }
        }
        return false;
    }
}
