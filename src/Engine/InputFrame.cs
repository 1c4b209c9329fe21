using System.Numerics;

namespace Qoru.Engine;

/// <summary>
/// Everything the host fed the game for one frame, as the frame began: the pointer, the two buttons (held, and
/// whether each went down or up since the last frame), whether the window had the focus, the keys pressed and the
/// navigation actions. Feeding it back
/// gives the game the same frame again, which is what a replay does. A new kind of input belongs in here too.
/// </summary>
/// <param name="Buttons">
/// Bits: 1 and 2 held (button 0, 1), 4 and 8 went down, 16 and 32 went up; 64 once the host has placed the pointer;
/// 128 while the window does not have the focus, so a frame without the bit is a focused one.
/// </param>
/// <param name="Keys">The keys pressed, in ascending order; empty when none.</param>
/// <param name="Actions">The navigation actions, in the order they came; empty when none.</param>
public readonly record struct InputFrame(Vector2 Pointer, byte Buttons, Key[] Keys, Navigation[] Actions)
{
    const int PointerFedBit = 64;
    const int UnfocusedBit = 128;

    public static byte ButtonBits(bool[] held, bool[] down, bool[] up, bool pointerFed, bool focused = true)
    {
        var bits = (pointerFed ? PointerFedBit : 0) | (focused ? 0 : UnfocusedBit);
        for (var b = 0; b < 2; b++)
        {
            bits |= (held[b] ? 1 : 0) << b | (down[b] ? 4 : 0) << b | (up[b] ? 16 : 0) << b;
        }
        return (byte)bits;
    }

    public bool IsHeld(int button) => (Buttons & 1 << button) != 0;

    public bool WentDown(int button) => (Buttons & 4 << button) != 0;

    public bool WentUp(int button) => (Buttons & 16 << button) != 0;

    public bool PointerFed => (Buttons & PointerFedBit) != 0;

    public bool WindowFocused => (Buttons & UnfocusedBit) == 0;

    public bool Equals(InputFrame other) => Pointer == other.Pointer && Buttons == other.Buttons
        && Keys.AsSpan().SequenceEqual(other.Keys) && Actions.AsSpan().SequenceEqual(other.Actions);

    public override int GetHashCode() => HashCode.Combine(Pointer, Buttons, Keys.Length);
}
