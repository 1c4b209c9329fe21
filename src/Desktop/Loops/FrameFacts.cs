namespace Qoru.Desktop.Loops;

/// <summary>What one frame of the game left for the window loop to decide on.</summary>
/// <param name="Seconds">The frame's real duration.</param>
/// <param name="Picture">The <see cref="FrameSignature"/> of what the frame would draw.</param>
/// <param name="Scene">The same without the readouts, whose changes alone do not bring back the full rate.</param>
/// <param name="HasIdleAnimation">A sprite that loops by itself is on screen.</param>
/// <param name="HadInput">Pointer or key input arrived for the frame.</param>
/// <param name="SoundStarted">A sound started in the frame.</param>
/// <param name="Window">How the player can see the window.</param>
public readonly record struct FrameFacts(
    double Seconds,
    ulong Picture,
    ulong Scene,
    bool HasIdleAnimation,
    bool HadInput,
    bool SoundStarted,
    WindowState Window);
