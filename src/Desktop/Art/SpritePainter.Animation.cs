using Raylib_cs;

namespace Qoru.Desktop.Art;

// The window loop stops drawing a picture that does not change and redraws only where sprites loop by themselves,
// so it has to know which sprites change with the time since their object appeared, and how far they paint.
public sealed partial class SpritePainter
{
    static readonly Dictionary<string, float> AnimatedSprites = new()
    {
        ["piece.color"] = float.PositiveInfinity,
        ["marker.row"] = float.PositiveInfinity,
        ["marker.column"] = float.PositiveInfinity,
        ["marker.adjacent"] = float.PositiveInfinity,
        ["marker.color"] = float.PositiveInfinity,
        ["tile.slime"] = float.PositiveInfinity,
        ["fx.hint"] = float.PositiveInfinity,
        ["fx.burst"] = BurstSeconds,
        ["fx.burst.soft"] = BurstSeconds,
    };

    /// <summary>Every sprite whose picture changes with time, by itself.</summary>
    public static IReadOnlyCollection<string> AnimatedIds => AnimatedSprites.Keys;

    /// <summary>
    /// For how many seconds after its object appeared <paramref name="sprite"/> keeps changing: 0 for a sprite
    /// that never does, infinity for one that loops for as long as it is shown.
    /// </summary>
    public static float AnimatesFor(string sprite) => AnimatedSprites.GetValueOrDefault(sprite);

    /// <summary>
    /// Everything a sprite drawn into <paramref name="dest"/> may paint: glows and shadows reach a little beyond it.
    /// </summary>
    public static Rectangle Reach(Rectangle dest)
    {
        const float overhang = 0.25f;
        var dx = dest.Width * overhang;
        var dy = dest.Height * overhang;
        return new Rectangle(dest.X - dx, dest.Y - dy, dest.Width + 2 * dx, dest.Height + 2 * dy);
    }
}
