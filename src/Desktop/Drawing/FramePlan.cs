namespace Qoru.Desktop.Drawing;

/// <summary>What the window loop does with a frame the game has just run.</summary>
/// <param name="Drawing">How much of the frame is drawn.</param>
/// <param name="Interval">Begin the next frame no sooner than this many seconds after this one began.</param>
/// <param name="WakeOnInput">Begin the next frame at once when input arrives during the wait.</param>
public readonly record struct FramePlan(FrameDrawing Drawing, double Interval, bool WakeOnInput);
