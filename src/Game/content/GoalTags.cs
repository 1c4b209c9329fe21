using Qoru.Game.Pieces;

namespace Qoru.Game.Content;

/// <summary>Every tag a goal can count, with the picture its panel shows: the colours, colour bombs, the obstacles.</summary>
public static class GoalTags
{
    public const string ColorBombSprite = "marker.color";

    public static IReadOnlyList<(string Tag, string Sprite)> All { get; } =
    [
        .. LevelTemplates.Colours,
        (Dot.ColorBombTag, ColorBombSprite),
        .. ObstacleKind.All.Select(o => (o.Tag, o.Sprite)),
    ];

    /// <summary>The picture that belongs to <paramref name="tag"/>; empty for a tag nothing carries.</summary>
    public static string SpriteOf(string tag) => All.FirstOrDefault(t => t.Tag == tag).Sprite ?? "";
}
