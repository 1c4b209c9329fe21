using Raylib_cs;

namespace Qoru.Desktop.Input;

/// <summary>
/// The first gamepad as navigation actions: the D-pad or the left stick move, A presses, B goes back, Start pauses.
/// A held direction repeats after a moment, like a held key. Without a gamepad it does nothing.
/// </summary>
public sealed class GamepadNavigation
{
    const int Pad = 0;
    const float StickThreshold = 0.5f;
    const double RepeatDelay = 0.4;
    const double RepeatInterval = 0.1;

    static readonly (GamepadButton Button, Engine.Navigation To)[] Buttons =
    [
        (GamepadButton.RightFaceDown, Engine.Navigation.Press),
        (GamepadButton.RightFaceRight, Engine.Navigation.Back),
        (GamepadButton.MiddleRight, Engine.Navigation.Pause),
    ];

    static readonly (GamepadButton Button, Engine.Navigation To, GamepadAxis Axis, float Sign)[] Directions =
    [
        (GamepadButton.LeftFaceUp, Engine.Navigation.Up, GamepadAxis.LeftY, -1f),
        (GamepadButton.LeftFaceDown, Engine.Navigation.Down, GamepadAxis.LeftY, 1f),
        (GamepadButton.LeftFaceLeft, Engine.Navigation.Left, GamepadAxis.LeftX, -1f),
        (GamepadButton.LeftFaceRight, Engine.Navigation.Right, GamepadAxis.LeftX, 1f),
    ];

    // When each direction was first held, and when it last fired; NaN while it is not held.
    readonly double[] heldSince = [double.NaN, double.NaN, double.NaN, double.NaN];
    readonly double[] firedAt = new double[4];

    public void Feed(Action<Engine.Navigation> feed, double now)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            Array.Fill(heldSince, double.NaN);
            return;
        }
        foreach (var (button, to) in Buttons)
        {
            if (Raylib.IsGamepadButtonPressed(Pad, button))
            {
                feed(to);
            }
        }
        for (var i = 0; i < Directions.Length; i++)
        {
            var (button, to, axis, sign) = Directions[i];
            var held = Raylib.IsGamepadButtonDown(Pad, button)
                || Raylib.GetGamepadAxisMovement(Pad, axis) * sign > StickThreshold;
            if (Repeats(i, held, now))
            {
                feed(to);
            }
        }
    }

    /// <summary>Whether a direction fires now: when it is first held, then every interval after the delay.</summary>
    public bool Repeats(int direction, bool held, double now)
    {
        if (!held)
        {
            heldSince[direction] = double.NaN;
            return false;
        }
        if (double.IsNaN(heldSince[direction]))
        {
            heldSince[direction] = now;
            firedAt[direction] = now;
            return true;
        }
        if (now - heldSince[direction] >= RepeatDelay && now - firedAt[direction] >= RepeatInterval)
        {
            firedAt[direction] = now;
            return true;
        }
        return false;
    }
}
