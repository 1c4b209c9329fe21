using Qoru.Engine;
using Qoru.Game.Levels;

namespace Qoru.Game.Boards;

/// <summary>
/// An obstacle tile: breakable, lock, concrete or slime. Fades with every hit and leaves at 0 hit points; one that
/// takes more than one hit also wears a mark of the hits it has left, so its state reads without its shade.
/// </summary>
public sealed class BackgroundTile : Component
{
    const float FadePerHit = 0.8f;

    public int hitPoints;
    public SpriteRenderer? hitMarks;
    SpriteRenderer sprite = null!;
    GoalManager? goalManager;

    public override void OnFirstFrame()
    {
        goalManager = Scene.Find<GoalManager>();
        sprite = GameObject.Get<SpriteRenderer>()!;
        ShowHitsLeft();
    }

    // The board has already forgotten the tile; checked every frame until the object is gone, so it reports once.
    public override void OnFrame()
    {
        if (hitPoints <= 0)
        {
            if (goalManager.IsAlive())
            {
                goalManager!.CompareGoal(GameObject.Tag);
                goalManager.UpdateGoals();
            }
            Scene.Destroy(GameObject);
        }
    }

    public void TakeDamage(int damage)
    {
        hitPoints -= damage;
        MakeLighter();
        ShowHitsLeft();
    }

    /// <summary>The mark of <paramref name="hits"/> hits left.</summary>
    public static string HitMarkSprite(int hits) => hits >= 2 ? "mark.hits.2" : "mark.hits.1";

    void ShowHitsLeft()
    {
        if (hitMarks is not null)
        {
            hitMarks.Sprite = HitMarkSprite(hitPoints);
        }
    }

    void MakeLighter()
    {
        var color = sprite.Color;
        sprite.Color = color.WithAlpha(color.A * FadePerHit);
    }
}
