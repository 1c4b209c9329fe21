using Raylib_cs;

namespace Qoru.Desktop.Input;

/// <summary>
/// The two mouse buttons for one frame: whether each is down and whether it went down or up since the last
/// frame. A quick click, pressed and released between two frames, went down and up while it is not down.
/// </summary>
public sealed class MouseButtons
{
    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right];

    readonly bool[] down = new bool[2];
    readonly bool[] wentDown = new bool[2];
    readonly bool[] wentUp = new bool[2];

    public bool IsDown(int button) => down[button];
    public bool WentDown(int button) => wentDown[button];
    public bool WentUp(int button) => wentUp[button];

    /// <summary>A press and its release both came since the last frame.</summary>
    public bool Clicked(int button) => wentDown[button] && wentUp[button];

    /// <summary>Reads the buttons once per frame, before anything asks about them.</summary>
    public void Read()
    {
        for (var b = 0; b < Buttons.Length; b++)
        {
            Update(b, Raylib.IsMouseButtonDown(Buttons[b]), QuickClicks.TakePresses(b));
        }
    }

    /// <summary>One button's new state and the presses counted since the last frame.</summary>
    public void Update(int button, bool isDown, int presses)
    {
        var wasDown = down[button];
        var quickClick = !wasDown && !isDown && presses > 0;
        wentDown[button] = (isDown && !wasDown) || quickClick;
        wentUp[button] = (!isDown && wasDown) || quickClick;
        down[button] = isDown;
    }
}
