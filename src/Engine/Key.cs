namespace Qoru.Engine;

/// <summary>The keys the game listens to; the host maps its own key codes onto these.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Back,
    P,
    M,
    H,
    F1,
}
