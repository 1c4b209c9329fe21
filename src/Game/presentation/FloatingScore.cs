using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Settings;

namespace Qoru.Game.Presentation;

/// <summary>
/// A score number that rises from the point of the board where a piece burst and fades out. It follows the
/// camera, so it stays over the board when the window changes size; it destroys itself after its lifetime, which
/// follows the board's pace, so a board handed back holds none of the numbers of its last pass. With calm motion it
/// stays where the piece burst and only fades.
/// </summary>
public sealed class FloatingScore : Component
{
    public const double Lifetime = 0.9;
    const float Rise = 0.9f;
    const float FadeFrom = 0.5f;
    public static readonly Vector2 Size = new(240, 90);

    public Vector3 origin;
    public double lifetime = Lifetime;
    public Label[] labels = [];
    Color[] colours = [];
    UiRect rect = null!;
    double bornAt;

    public override void OnCreated()
    {
        rect = GameObject.Get<UiRect>()!;
        colours = [.. labels.Select(l => l.Color)];
        bornAt = Time.Total;
        Scene.Destroy(GameObject, lifetime);
        Follow(0f);
    }

    public override void OnFrame() => Follow((float)Math.Min(1.0, (Time.Total - bornAt) / lifetime));

    void Follow(float t)
    {
        if (Scene.MainCamera is not { } camera)
        {
            return;
        }
        var rise = ComfortSetting.CalmMotion(Runtime.Settings) ? 0f : 1f - (1f - t) * (1f - t);
        var world = origin + new Vector3(0, Rise * rise, 0);
        var screen = Runtime.Screen;
        var centre = screen.ScreenToCanvas(camera.WorldToScreen(world, screen));
        rect.Rect = new RectF(centre.X - Size.X / 2, centre.Y - Size.Y / 2, Size.X, Size.Y);
        var alpha = t < FadeFrom ? 1f : 1f - (t - FadeFrom) / (1f - FadeFrom);
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i].Color = colours[i] with { A = colours[i].A * alpha };
        }
    }
}
