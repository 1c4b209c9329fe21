namespace Qoru.Desktop.Host;

/// <summary>How the player can see the window: in front and focused, behind others or not focused, or minimised.</summary>
public enum WindowState
{
    Focused,
    Unfocused,
    Minimised,
}
