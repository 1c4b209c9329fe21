namespace Qoru.Engine;

/// <summary>
/// Base of every component. The engine calls the hooks at fixed moments of each frame, in this order:
/// <list type="number">
/// <item>first-frame hooks of components created since the last frame (once, when the object is active);</item>
/// <item>physics steps of 0.02 s from the accumulator (0..n per frame), each followed by trigger contacts;</item>
/// <item>pointer events: press, hover, release (to the pressed object wherever the pointer is), click;</item>
/// <item>navigation actions, to the focus (<see cref="Engine.Focus"/>): what it leaves is read by per-frame hooks;</item>
/// <item>per-frame hooks;</item>
/// <item>sequences that are due, then the focus settles on what the frame left on screen;</item>
/// <item>overlay drawing;</item>
/// <item>end of frame: due delayed destructions, removal of destroyed objects, the actions asked for with
/// <see cref="GameRuntime.AtEndOfFrame"/>, then a pending scene load.</item>
/// </list>
/// <see cref="OnCreated"/> runs inside the call that creates the component (after a template or scene
/// builder has set its fields), followed by <see cref="OnEnabled"/> when the object is active.
/// Objects created during a frame get their first-frame hook on the next frame, never the same one.
/// Quitting runs every <see cref="OnQuit"/>, then <see cref="OnDisabled"/> on every live component.
/// </summary>
public abstract class Component
{
    GameObject? gameObject;
    bool enabled = true;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Scene Scene => GameObject.Scene;
    public GameRuntime Runtime => GameObject.Scene.Runtime;
    public GameTime Time => Runtime.Time;
    public Input Input => Runtime.Input;

    public bool IsRemoved { get; internal set; }
    internal bool HasStarted;
    // The last state reported through OnEnabled / OnDisabled: the frame passes read it instead of walking
    // every parent chain for every component, every pass.
    internal bool IsLive;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            Scene.RefreshEnabledState(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsRemoved && !GameObject.IsDestroyed && GameObject.IsActiveInScene;

    internal void Attach(GameObject obj) => gameObject = obj;

    /// <summary>Starts a sequence; its first step runs now, up to its first wait.</summary>
    public Sequence StartSequence(IEnumerable<Wait> steps) => Scene.StartSequence(this, steps);

    public virtual void OnCreated() { }
    public virtual void OnFirstFrame() { }
    public virtual void OnFrame() { }
    public virtual void OnPhysicsStep() { }
    public virtual void OnEnabled() { }
    public virtual void OnDisabled() { }
    public virtual void OnPointerPressed() { }
    public virtual void OnPointerReleased() { }
    public virtual void OnClicked() { }
    public virtual void OnPointerHover() { }
    public virtual void OnTriggerEntered(Collider2D other) { }
    public virtual void OnQuit() { }
    public virtual void OnOverlay(Overlay overlay) { }

    /// <summary>A navigation action while this object has the focus; true when it was used here.</summary>
    public virtual bool OnNavigate(Navigation action) => false;
}
