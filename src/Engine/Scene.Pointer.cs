using System.Numerics;

namespace Qoru.Engine;

public sealed partial class Scene
{
    GameObject? pressed;
    Vector2 pressedAt;

    // How far, in canvas units, the pointer may drift between press and release and still hold its place.
    const float StillPointer = 12f;

    /// <summary>
    /// The object under a screen point: the topmost user-interface control that takes the pointer (buttons and
    /// blocking panels), else the world collider under it with the highest sorting order (the newest on a tie).
    /// </summary>
    public GameObject? HitTest(Vector2 screen, out bool isUi)
    {
        var canvasPoint = Runtime.Screen.ScreenToCanvas(screen);
        GameObject? ui = null;
        foreach (var canvas in CanvasesInDrawOrder())
        {
            HitTestUi(canvas.GameObject, canvasPoint, ref ui);
        }
        if (ui is not null)
        {
            isUi = true;
            return ui;
        }
        isUi = false;
        var camera = MainCamera;
        if (camera is null)
        {
            return null;
        }
        var w = camera.ScreenToWorld(screen, Runtime.Screen);
        var world = new Vector2(w.X, w.Y);
        GameObject? best = null;
        var bestOrder = int.MinValue;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (components[i] is not Collider2D collider || !collider.IsLive || !collider.Contains(world))
            {
                continue;
            }
            var order = collider.GameObject.Get<SpriteRenderer>()?.SortingOrder ?? 0;
            if (order >= bestOrder)
            {
                bestOrder = order;
                best = collider.GameObject;
            }
        }
        return best;
    }

    static void HitTestUi(GameObject obj, Vector2 point, ref GameObject? hit)
    {
        if (obj.IsDestroyed || !obj.IsActive)
        {
            return;
        }
        var rect = obj.Get<UiRect>();
        if (rect is not null && TakesPointer(obj) && rect.CanvasRect.Contains(point))
        {
            hit = obj;
        }
        // Indexed, not foreach: an enumerator over the read-only list would allocate on every frame.
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            HitTestUi(children[i], point, ref hit);
        }
    }

    internal static bool TakesPointer(GameObject obj)
    {
        var button = obj.Get<Button>();
        if (button is not null && button.Enabled)
        {
            return true;
        }
        var panel = obj.Get<Panel>();
        return panel is not null && panel.Enabled && panel.BlocksPointer;
    }

    readonly List<Canvas> canvasOrder = [];

    /// <summary>Live, active canvases sorted for drawing (and, in reverse, for hit testing).</summary>
    public List<Canvas> CanvasesInDrawOrder()
    {
        canvasOrder.Clear();
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (components[i] is Canvas c && c.IsLive)
            {
                canvasOrder.Add(c);
            }
        }
        // Insertion sort: stable, allocation-free, and the list is tiny.
        for (var i = 1; i < canvasOrder.Count; i++)
        {
            var c = canvasOrder[i];
            var j = i - 1;
            while (j >= 0 && canvasOrder[j].SortOrder > c.SortOrder)
            {
                canvasOrder[j + 1] = canvasOrder[j];
                j--;
            }
            canvasOrder[j + 1] = c;
        }
        return canvasOrder;
    }

    internal void RunPointerEvents()
    {
        var input = Runtime.Input;
        var hit = HitTest(input.PointerPosition, out var isUi);
        if (input.WentDown(0))
        {
            pressed = hit;
            pressedAt = input.PointerPosition;
            input.PressBeganOverUi = isUi;
            Send(hit, static c => c.OnPointerPressed());
        }
        if (hit is not null && !isUi)
        {
            Send(hit, static c => c.OnPointerHover());
        }
        if (input.WentUp(0))
        {
            var target = pressed;
            pressed = null;
            if (target.IsAlive())
            {
                Send(target, static c => c.OnPointerReleased());
                if (target == hit || (input.PressBeganOverUi && PointerHeldStill(input.PointerPosition)))
                {
                    Send(target, static c => c.OnClicked());
                }
            }
        }
        if (!input.IsHeld(0) && !input.WentUp(0))
        {
            input.PressBeganOverUi = false;
        }
    }

    // A control that slid away under a pointer that stayed put was still the one the player clicked: a card sliding
    // in takes its clicks where it was pressed, not only where it has got to by the release.
    bool PointerHeldStill(Vector2 releasedAt)
    {
        var screen = Runtime.Screen;
        return Vector2.Distance(screen.ScreenToCanvas(pressedAt), screen.ScreenToCanvas(releasedAt)) <= StillPointer;
    }

    static void Send(GameObject? target, Action<Component> hook)
    {
        if (target is null || target.IsDestroyed || !target.IsActiveInScene)
        {
            return;
        }
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.HasStarted && c.IsLive)
            {
                hook(c);
            }
        }
    }
}
