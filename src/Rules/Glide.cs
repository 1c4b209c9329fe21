using System.Numerics;

namespace Qoru.Rules;

/// <summary>
/// How a piece moved to another cell comes to rest there: each frame it covers part of the way, across first, and
/// snaps onto the cell once it is close. The rules need only how many frames that takes.
/// </summary>
public static class Glide
{
    public const float SnapDistance = 0.1f;

    /// <summary>
    /// One frame of the glide from <paramref name="position"/> toward <paramref name="target"/>, covering
    /// <paramref name="share"/> of the way left.
    /// </summary>
    public static Vector2 Step(Vector2 position, Vector2 target, float share)
    {
        var across = new Vector2(target.X, position.Y);
        position = MathF.Abs(target.X - position.X) > SnapDistance ? Vector2.Lerp(position, across, share) : across;
        var down = new Vector2(position.X, target.Y);
        return MathF.Abs(target.Y - position.Y) > SnapDistance ? Vector2.Lerp(position, down, share) : down;
    }

    /// <summary>The frames a piece standing on one cell takes to come to rest on another.</summary>
    public static int Frames(int fromColumn, int fromRow, int toColumn, int toRow, float share)
    {
        var position = new Vector2(fromColumn, fromRow);
        var target = new Vector2(toColumn, toRow);
        var frames = 0;
        while (position != target)
        {
            position = Step(position, target, share);
            frames++;
        }
        return frames;
    }
}
