using Qoru.Engine;
using Qoru.Game.Levels;

namespace Qoru.Game.Boards;

/// <summary>An obstacle tile: breakable, lock, concrete or slime. Fades with every hit and leaves at 0 hit points.</summary>
public sealed class BackgroundTile : Component
{
    const float FadePerHit = 0.8f;

    public int hitPoints;
    SpriteRenderer sprite = null!;
    GoalManager? goalManager;

    public override void OnFirstFrame()
    {
        goalManager = Scene.Find<GoalManager>();
        sprite = GameObject.Get<SpriteRenderer>()!;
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
    }

    void MakeLighter()
    {
        var color = sprite.Color;
        sprite.Color = color.WithAlpha(color.A * FadePerHit);
    }
}
