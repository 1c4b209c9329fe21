using Qoru.Engine;
using Qoru.Game.Settings;

namespace Qoru.Game.Presentation;

/// <summary>
/// Draws an effect in its steady picture while the player asks for fewer flashes, and in its lively one otherwise;
/// a change of the setting shows at once, also on an effect already on screen.
/// </summary>
public sealed class FlashChoice : Component
{
    public string lively = "";
    public string steady = "";
    SpriteRenderer sprite = null!;

    public override void OnCreated()
    {
        sprite = GameObject.Get<SpriteRenderer>()!;
        Choose();
    }

    public override void OnFrame() => Choose();

    void Choose() => sprite.Sprite = ComfortSetting.FewerFlashes(Runtime.Settings) ? steady : lively;
}
