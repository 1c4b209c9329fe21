using System.Numerics;
using Raylib_cs;

namespace Qoru.Desktop.Input;

/// <summary>
/// The mouse for one frame: where the pointer is, whether each button is down and whether it went down or up since
/// the last frame. A quick click, pressed and released between two frames, went down and up while it is not down.
/// In the frame of a press the pointer is where the press was, so a drag that follows at once starts there; a drag
/// that came and went between two frames (a slow frame) is pressed there and released a frame later where it ended.
/// </summary>
public sealed class MouseButtons
{
    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right];

    // Pixels the pointer may wander between a quick click's press and release and still be one click.
    const float ClickSlop = 3;

    readonly bool[] down = new bool[2];
    readonly bool[] wentDown = new bool[2];
    readonly bool[] wentUp = new bool[2];

    public Vector2 Pointer { get; private set; }

    public bool IsDown(int button) => down[button];
    public bool WentDown(int button) => wentDown[button];
    public bool WentUp(int button) => wentUp[button];

    /// <summary>A press and its release both came since the last frame.</summary>
    public bool Clicked(int button) => wentDown[button] && wentUp[button];

    /// <summary>Reads the buttons once per frame, before anything asks about them.</summary>
    public void Read()
    {
        var pointer = Raylib.GetMousePosition();
        for (var b = 0; b < Buttons.Length; b++)
        {
            var (presses, firstAt) = MousePresses.TakePresses(b);
            Update(b, Raylib.IsMouseButtonDown(Buttons[b]), presses, firstAt, pointer);
        }
    }

    /// <summary>
    /// One button's new state, the presses counted since the last frame and where the first was, and where the
    /// pointer is now; the primary button's press places the pointer.
    /// </summary>
    public void Update(int button, bool isDown, int presses, Vector2 firstPressAt, Vector2 pointer)
    {
        if (button == 0)
        {
            Pointer = pointer;
        }
        var wasDown = down[button];
        var quickClick = !wasDown && !isDown && presses > 0;
        if (quickClick && button == 0 && Vector2.Distance(firstPressAt, pointer) > ClickSlop)
        {
            // Held for this frame, so the release comes with the next one.
            isDown = true;
            quickClick = false;
        }
        wentDown[button] = (isDown && !wasDown) || quickClick;
        wentUp[button] = (!isDown && wasDown) || quickClick;
        down[button] = isDown;
        if (button == 0 && wentDown[0] && presses > 0)
        {
            Pointer = firstPressAt;
        }
    }
}
