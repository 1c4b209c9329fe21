using System.Numerics;

namespace Qoru.Engine;

/// <summary>
/// The keyboard and gamepad focus: which control the navigation actions work on. Only controls a click could reach
/// now take it: interactable buttons and <see cref="FocusRegion"/>s inside the canvas, not covered by a control that
/// takes the pointer. Controls belong to the card they stand on (the nearest panel that blocks the pointer, else
/// their canvas); the focus stays on the topmost card that has any, and moves to it when a new one opens. Moving the
/// pointer hides the focus; the next arrow, Tab or press only shows it again where it was. The focused control's own
/// components see each action first, through <see cref="Component.OnNavigate"/>.
/// </summary>
public sealed class Focus
{
    const float RowHeight = 60f;

    readonly record struct Control(GameObject Obj, RectF Rect, int Order, int Card);

    // Rows of the canvas top to bottom, each left to right. One instance: sorting with a lambda would allocate.
    sealed class ReadingOrder : IComparer<Control>
    {
        public static readonly ReadingOrder Instance = new();

        public int Compare(Control a, Control b)
        {
            var byRow = MathF.Round(a.Rect.Center.Y / RowHeight).CompareTo(MathF.Round(b.Rect.Center.Y / RowHeight));
            return byRow != 0 ? byRow : a.Rect.Center.X.CompareTo(b.Rect.Center.X);
        }
    }

    readonly List<Control> takers = [];
    readonly List<Control> controls = [];
    readonly List<Control> usable = [];
    readonly List<Control> onTopCard = [];
    int order;
    int topCard = -1;
    int lastTopCard = -1;
    bool isDefault;

    /// <summary>The focused button or region, or null when nothing on screen can take it.</summary>
    public GameObject? Focused { get; private set; }

    /// <summary>Whether the focus is drawn: false from a pointer move until the next navigation key.</summary>
    public bool IsShown { get; private set; } = true;

    /// <summary>The buttons a click could reach now (greyed-out ones too), in the order they are drawn.</summary>
    public void ReachableButtons(Scene scene, List<Button> into)
    {
        Collect(scene);
        foreach (var control in controls)
        {
            if (control.Obj.Get<Button>() is { } button && IsReachable(control))
            {
                into.Add(button);
            }
        }
    }

    /// <summary>
    /// Gives the focus to <paramref name="control"/>, a button or region that can take it now or from the next frame
    /// (a card's page just shown): what a control's own navigation decides.
    /// </summary>
    public void MoveTo(GameObject control)
    {
        Focused = control;
        isDefault = false;
    }

    internal void Run(Scene scene, Input input)
    {
        if (input.PointerMoved)
        {
            IsShown = false;
        }
        Settle(scene);
        for (var i = 0; i < input.NavigationActions.Count;)
        {
            if (Handle(input.NavigationActions[i]))
            {
                input.Consume(i);
            }
            else
            {
                i++;
            }
        }
    }

    /// <summary>Moves the focus off what can no longer take it, and onto a card that just opened.</summary>
    internal void Settle(Scene scene)
    {
        FindUsable(scene);
        var focused = IndexOf(Focused);
        // Until the player moves it, the focus follows the card's default, which may show up a frame or two late.
        if (focused < 0 || isDefault || (topCard != lastTopCard && usable[focused].Card != topCard))
        {
            Focused = DefaultOnTopCard();
            isDefault = true;
        }
        lastTopCard = topCard;
    }

    bool Handle(Navigation action)
    {
        var moves = action is not (Navigation.Back or Navigation.Pause);
        if (moves && !IsShown)
        {
            IsShown = true;
            return true;
        }
        if (Focused is { } focused && SendNavigate(focused, action))
        {
            return true;
        }
        switch (action)
        {
            case Navigation.Up:
                return MoveTowards(new Vector2(0, -1));
            case Navigation.Down:
                return MoveTowards(new Vector2(0, 1));
            case Navigation.Left:
                return MoveTowards(new Vector2(-1, 0));
            case Navigation.Right:
                return MoveTowards(new Vector2(1, 0));
            case Navigation.Next:
                return Cycle(1);
            case Navigation.Previous:
                return Cycle(-1);
            case Navigation.Press:
                Focused?.Get<Button>()?.Press();
                return true;
            case Navigation.Back:
                return PressCancel();
            default:
                return false;
        }
    }

    static bool SendNavigate(GameObject target, Navigation action)
    {
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.HasStarted && c.IsLive && c.OnNavigate(action))
            {
                return true;
            }
        }
        return false;
    }

    // The nearest control of the top card in that direction, a step across counting twice a step along.
    bool MoveTowards(Vector2 direction)
    {
        // A control given the focus this frame is among the usable ones from the next.
        var at = IndexOf(Focused);
        if (at < 0)
        {
            return true;
        }
        var from = usable[at].Rect.Center;
        GameObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var control in onTopCard)
        {
            var d = control.Rect.Center - from;
            var along = Vector2.Dot(d, direction);
            if (control.Obj == Focused || along < 1f)
            {
                continue;
            }
            var across = MathF.Abs(direction.X * d.Y - direction.Y * d.X);
            var score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = control.Obj;
            }
        }
        if (best is not null)
        {
            Focused = best;
            isDefault = false;
        }
        return true;
    }

    // Tab and Shift+Tab go round the top card in reading order.
    bool Cycle(int step)
    {
        if (onTopCard.Count == 0)
        {
            return true;
        }
        var at = IndexOf(onTopCard, Focused);
        var next = at < 0 ? 0 : (at + step + onTopCard.Count) % onTopCard.Count;
        Focused = onTopCard[next].Obj;
        isDefault = false;
        return true;
    }

    bool PressCancel()
    {
        foreach (var control in onTopCard)
        {
            if (control.Obj.Get<Button>() is { IsCancel: true } cancel)
            {
                cancel.Press();
                return true;
            }
        }
        return false;
    }

    GameObject? DefaultOnTopCard()
    {
        foreach (var control in onTopCard)
        {
            if (control.Obj.Get<FocusRegion>() is { Preferred: true } || control.Obj.Get<Button>() is { IsDefault: true })
            {
                return control.Obj;
            }
        }
        return onTopCard.Count > 0 ? onTopCard[0].Obj : null;
    }

    int IndexOf(GameObject? obj) => IndexOf(usable, obj);

    // A loop, not FindIndex: a capturing lambda would allocate on every frame.
    static int IndexOf(List<Control> list, GameObject? obj)
    {
        for (var i = 0; obj is not null && i < list.Count; i++)
        {
            if (list[i].Obj == obj)
            {
                return i;
            }
        }
        return -1;
    }

    void FindUsable(Scene scene)
    {
        Collect(scene);
        usable.Clear();
        topCard = -1;
        foreach (var control in controls)
        {
            var button = control.Obj.Get<Button>();
            if ((button is null || button.Interactable) && IsReachable(control))
            {
                usable.Add(control);
                topCard = Math.Max(topCard, control.Card);
            }
        }
        onTopCard.Clear();
        foreach (var control in usable)
        {
            if (control.Card == topCard)
            {
                onTopCard.Add(control);
            }
        }
        onTopCard.Sort(ReadingOrder.Instance);
    }

    // A click at the middle reaches a button when no later control that takes the pointer lies there; a region
    // is the world behind the canvas, so any such control in front of it hides it.
    bool IsReachable(Control control)
    {
        var centre = control.Rect.Center;
        if (centre.X < 0 || centre.Y < 0 || centre.X > Screen.ReferenceWidth || centre.Y > Screen.ReferenceHeight)
        {
            return false;
        }
        var isRegion = control.Obj.Get<Button>() is null;
        foreach (var taker in takers)
        {
            if (taker.Obj != control.Obj && (isRegion || taker.Order > control.Order) && taker.Rect.Contains(centre))
            {
                return false;
            }
        }
        return true;
    }

    // Walks the canvases as the hit test does: in draw order, depth first, children after their parent.
    void Collect(Scene scene)
    {
        takers.Clear();
        controls.Clear();
        order = 0;
        foreach (var canvas in scene.CanvasesInDrawOrder())
        {
            Walk(canvas.GameObject, order);
        }
    }

    void Walk(GameObject obj, int card)
    {
        if (obj.IsDestroyed || !obj.IsActive)
        {
            return;
        }
        var at = order++;
        if (obj.Get<UiRect>() is { } rect)
        {
            var canvasRect = rect.CanvasRect;
            if (Scene.TakesPointer(obj))
            {
                takers.Add(new Control(obj, canvasRect, at, card));
            }
            if (obj.Get<Button>() is { IsLive: true } || obj.Get<FocusRegion>() is { IsLive: true })
            {
                controls.Add(new Control(obj, canvasRect, at, card));
            }
            if (obj.Get<Panel>() is { Enabled: true, BlocksPointer: true })
            {
                card = at;
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], card);
        }
    }
}
