/*
 * Records engine callbacks as text so that tests can compare their order. The hook overrides pass
 * through Note, which appends one line to Journal; OnFrame also runs an optional action, through
 * which a test can act in the middle of a frame.
 */
using Qoru.Engine;

namespace Qoru.Tests.Engine;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
sealed class Probe : Component
{
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "probe";
    public Action<Probe>? OnFrameAction { get; set; }
    public int Value { get; set; }

    /// <summary>
    /// Pointer tests split the line at the dot to get the hook name.
    /// </summary>
    void Note(string hook) => Journal.Add($"{Label}.{hook}");

    public override void OnCreated() => Note("created");
    public override void OnFirstFrame() => Note("first");
    public override void OnFrame()
    {
        // Noted first, so lines the action causes come after the frame line.
        Note("frame");
        OnFrameAction?.Invoke(this);
    }
    public override void OnPhysicsStep() => Note("physics");
    public override void OnEnabled() => Note("enabled");
    public override void OnDisabled() => Note("disabled");
    public override void OnPointerPressed() => Note("pressed");
    public override void OnPointerReleased() => Note("released");
    public override void OnClicked() => Note("clicked");
    public override void OnTriggerEntered(Collider2D other) => Note($"trigger:{other.GameObject.Name}");
    public override void OnQuit() => Note("quit");
    public override void OnOverlay(Overlay overlay) => Note("overlay");
}
