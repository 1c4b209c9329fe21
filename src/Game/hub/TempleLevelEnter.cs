using Qoru.Engine;

namespace Qoru.Game.Hub;

/// <summary>The temple's doorway: whatever walks in opens the level panel.</summary>
public sealed class TempleLevelEnter : Component
{
    public GameObject levelPanel = null!;

    public override void OnTriggerEntered(Collider2D other) => levelPanel.SetActive(true);
}
