namespace Qoru.Engine;

/// <summary>
/// What a player asks of the focus, whatever the device: the host maps keys and gamepad buttons onto these.
/// </summary>
public enum Navigation
{
    Up,
    Down,
    Left,
    Right,
    Next,
    Previous,
    Press,
    Back,
    Pause,
}
