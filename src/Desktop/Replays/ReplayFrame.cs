using Qoru.Engine;

namespace Qoru.Desktop.Replays;

/// <summary>One recorded frame: how long it lasted, the window's size and what the host fed the game.</summary>
public readonly record struct ReplayFrame(double Seconds, int Width, int Height, InputFrame Input);
