using System.Numerics;

namespace Qoru.Engine;

/// <summary>
/// Pointer and keys as the host fed them for this frame. Button 0 is the primary pointer button, 1 the secondary.
/// </summary>
public sealed class Input
{
    readonly bool[] held = new bool[2];
    readonly bool[] wasHeld = new bool[2];
    readonly bool[] wentDown = new bool[2];
    readonly bool[] wentUp = new bool[2];
    readonly HashSet<Key> keysPressed = [];
    readonly HashSet<Key> nextKeys = [];
    Vector2 nextPointer;

    public Vector2 PointerPosition { get; private set; }
    public bool IsHeld(int button) => held[button];
    public bool WentDown(int button) => wentDown[button];
    public bool WentUp(int button) => wentUp[button];
    public bool KeyPressed(Key key) => keysPressed.Contains(key);

    /// <summary>Whether the window has the focus; without a window, always.</summary>
    public bool WindowFocused { get; private set; } = true;

    /// <summary>The current press of the primary button began over a user-interface control.</summary>
    public bool PressBeganOverUi { get; internal set; }

    /// <summary>Whether anything at all arrived from the host this frame (movement, a button, a key).</summary>
    public bool HadActivity { get; private set; }

    // Host side: what the pointer and keys are now. Applied at the start of the next frame.
    public void FeedPointer(Vector2 screen)
    {
        nextPointer = screen;
        pointerFed = true;
    }

    public void FeedButton(int button, bool isHeld)
    {
        if (isHeld && !wasHeld[button])
        {
            pendingDown[button] = true;
        }
        if (!isHeld && wasHeld[button])
        {
            pendingUp[button] = true;
        }
        wasHeld[button] = isHeld;
    }

    /// <summary>A press and release that both happened since the last frame (a fast click).</summary>
    public void FeedClick(int button)
    {
        pendingDown[button] = true;
        pendingUp[button] = true;
    }

    public void FeedKey(Key key) => nextKeys.Add(key);

    /// <summary>Whether the window has the focus now.</summary>
    public void FeedFocus(bool focused) => nextFocused = focused;

    bool nextFocused = true;

    /// <summary>A navigation action (an arrow, Tab, Enter, Esc or a gamepad button) that happened since the last frame.</summary>
    public void FeedNavigation(Navigation action) => nextNavigation.Add(action);

    readonly List<Navigation> navigation = [];
    readonly List<Navigation> nextNavigation = [];

    /// <summary>The navigation actions of this frame, in the order they came, that the focus left to the game.</summary>
    public IReadOnlyList<Navigation> NavigationActions => navigation;

    /// <summary>Whether <paramref name="action"/> came this frame and the focus left it to the game.</summary>
    public bool Navigated(Navigation action) => navigation.Contains(action);

    /// <summary>The pointer moved since the last frame; where the host first put it is no move.</summary>
    public bool PointerMoved { get; private set; }

    bool pointerFed;
    bool pointerPlaced;

    // The focus takes the actions it handles, so components reading them later in the frame see only the rest.
    internal void Consume(int index) => navigation.RemoveAt(index);

    /// <summary>What the host fed for this frame, taken as it began; every kind of input the game reads is in it.</summary>
    public InputFrame Fed { get; private set; } = new(Vector2.Zero, 0, [], []);

    /// <summary>Feeds a whole frame's input at once, as <see cref="Fed"/> held it: a replay's way in.</summary>
    public void Feed(InputFrame frame)
    {
        nextPointer = frame.Pointer;
        for (var b = 0; b < 2; b++)
        {
            wasHeld[b] = frame.IsHeld(b);
            pendingDown[b] = frame.WentDown(b);
            pendingUp[b] = frame.WentUp(b);
        }
        pointerFed |= frame.PointerFed;
        nextFocused = frame.WindowFocused;
        nextKeys.Clear();
        foreach (var key in frame.Keys)
        {
            nextKeys.Add(key);
        }
        nextNavigation.Clear();
        nextNavigation.AddRange(frame.Actions);
    }

    readonly bool[] pendingDown = new bool[2];
    readonly bool[] pendingUp = new bool[2];

    internal void BeginFrame()
    {
        Fed = new InputFrame(nextPointer,
            InputFrame.ButtonBits(wasHeld, pendingDown, pendingUp, pointerFed, nextFocused),
            nextKeys.Count == 0 ? [] : [.. nextKeys.Order()], nextNavigation.Count == 0 ? [] : [.. nextNavigation]);
        PointerMoved = pointerPlaced && nextPointer != PointerPosition;
        pointerPlaced |= pointerFed;
        HadActivity = nextPointer != PointerPosition || nextKeys.Count > 0 || nextNavigation.Count > 0;
        PointerPosition = nextPointer;
        WindowFocused = nextFocused;
        for (var b = 0; b < 2; b++)
        {
            wentDown[b] = pendingDown[b];
            wentUp[b] = pendingUp[b];
            held[b] = wasHeld[b] || (pendingDown[b] && !pendingUp[b]);
            HadActivity |= pendingDown[b] || pendingUp[b];
            pendingDown[b] = false;
            pendingUp[b] = false;
        }
        keysPressed.Clear();
        foreach (var k in nextKeys)
        {
            keysPressed.Add(k);
        }
        nextKeys.Clear();
        navigation.Clear();
        navigation.AddRange(nextNavigation);
        nextNavigation.Clear();
    }
}
