namespace Qoru.Desktop.Loops;

/// <summary>How the player can see the window: focused, not focused (perhaps behind others), or minimised.</summary>
public enum WindowState
{
    Focused,
    Unfocused,
    Minimised,
}
