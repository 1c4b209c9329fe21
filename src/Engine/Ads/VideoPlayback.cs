namespace Qoru.Engine;

/// <summary>What the host shows of the rewarded video at one moment.</summary>
/// <param name="IsShowing">The video covers the screen, from the show call until it is closed.</param>
/// <param name="SecondsLeft">Playing time left; 0 once it has played to its end.</param>
/// <param name="CanClose">The close control is offered: the video is playing or has finished.</param>
public readonly record struct VideoPlayback(bool IsShowing, double SecondsLeft, bool CanClose);
