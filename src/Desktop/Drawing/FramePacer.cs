using Qoru.Desktop.Loops;

namespace Qoru.Desktop.Drawing;

/// <summary>
/// Decides, frame by frame, whether the window is drawn and how soon the next frame begins, so that a still screen
/// costs next to nothing while anything that moves keeps the full frame rate. The game is stepped every frame
/// whatever this decides, with the frame's real duration.
/// </summary>
/// <param name="fps">The target frame rate; 0 (measuring) draws every frame and never waits.</param>
public sealed class FramePacer(int fps)
{
    /// <summary>The longest a still screen waits for input before the next frame.</summary>
    public const double StillInterval = 0.1;

    /// <summary>
    /// How long the picture stays the same before the frames slow down. A move pauses between its steps (a match
    /// waits before it clears), and those pauses keep the full rate so the next step starts on time.
    /// </summary>
    public const double CalmAfter = 1.0;

    /// <summary>
    /// Frames of a screen where only sprites that loop by themselves change (slime, a bomb marker, the hint ring).
    /// They move slowly. Where the window can be shown in part, only their area is put on screen; elsewhere each
    /// redraw shows the whole window again, which is most of what a screen at rest costs.
    /// </summary>
    public const double IdleAnimationInterval = 1.0 / 10;

    /// <summary>Frames of a window the player is not looking at: at most 10 a second.</summary>
    public const double BackgroundInterval = 0.1;

    /// <summary>
    /// A still picture is shown again this often, so a window uncovered on a desktop that does not keep its
    /// contents is not left blank for long.
    /// </summary>
    public const double RefreshInterval = 1.0;

    // Frame durations are measured, so thresholds allow for a frame ending a little early.
    const double Slack = 0.002;

    ulong? shown;
    ulong? scene;
    double calm;
    double sinceDrawn;

    public FramePlan Next(FrameFacts frame)
    {
        if (fps == 0)
        {
            return new FramePlan(FrameDrawing.Whole, Interval: 0, WakeOnInput: false);
        }
        if (frame.Window == WindowState.Minimised)
        {
            shown = null;
            scene = null;
            return new FramePlan(FrameDrawing.Keep, BackgroundInterval, WakeOnInput: false);
        }
        sinceDrawn += frame.Seconds;
        var changed = frame.Picture != shown;
        // A readout that changes twice a second is redrawn, but it is no motion the next frames must keep up with.
        var moved = frame.Scene != scene;
        scene = frame.Scene;
        calm = moved || frame.HadInput || frame.SoundStarted ? 0 : calm + frame.Seconds;
        var drawing = changed ? FrameDrawing.Whole
            : frame.HasIdleAnimation && sinceDrawn >= IdleAnimationInterval - Slack ? FrameDrawing.Animations
            : sinceDrawn >= RefreshInterval - Slack ? FrameDrawing.ShowAgain
            : FrameDrawing.Keep;
        if (drawing != FrameDrawing.Keep)
        {
            shown = frame.Picture;
            sinceDrawn = 0;
        }
        var fullRate = 1.0 / fps;
        if (frame.Window == WindowState.Unfocused)
        {
            return new FramePlan(drawing, Math.Max(fullRate, BackgroundInterval), WakeOnInput: false);
        }
        if (calm < CalmAfter - Slack)
        {
            return new FramePlan(drawing, fullRate, WakeOnInput: false);
        }
        var still = frame.HasIdleAnimation ? IdleAnimationInterval : StillInterval;
        return new FramePlan(drawing, Math.Max(fullRate, still), WakeOnInput: true);
    }
}
