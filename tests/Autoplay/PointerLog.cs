/*
 * Records what the pointer did in world space, frame by frame, for tests to compare afterwards. A
 * press on a piece stores the board's state and a starting point, and the release that follows
 * turns that point into a travel.
 */
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Pieces;

namespace Qoru.Tests.Autoplay;

/// <summary>Watches the primary button: the board's state at each press on a piece and how far the pointer went.</summary>
sealed class PointerLog : Component
{
    /// <summary>
    /// Null unless a press on a piece awaits its release, so presses on UI or empty ground add no
    /// travel.
    /// </summary>
    Vector2? pressedAt;

    public List<GameState> PressStates { get; } = [];
    public List<Vector2> Travels { get; } = [];
    public int UiPresses { get; private set; }

    public override void OnFrame()
    {
        var board = Scene.FindWithTag("Board")!.Get<Board>()!;
        var world = WorldPoint();
        if (Input.WentDown(0))
        {
            var hit = Scene.HitTest(Input.PointerPosition, out var isUi);
            if (isUi)
            {
                UiPresses++;
            }
            else if (hit?.Get<Dot>() is not null)
            {
                PressStates.Add(board.currentState);
                pressedAt = world;
            }
        }
        // Checked after the press, so a press and release seen in one frame still give a travel,
        // of zero.
        if (Input.WentUp(0) && pressedAt is Vector2 from)
        {
            Travels.Add(world - from);
            pressedAt = null;
        }
    }

    Vector2 WorldPoint()
    {
        var p = Scene.MainCamera!.ScreenToWorld(Input.PointerPosition, Runtime.Screen);
        return new Vector2(p.X, p.Y);
    }
}
