using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Game.Texts;

namespace Qoru.Game.Presentation;

/// <summary>
/// The one-line tips of the intro card: the first level that shows a time limit, an obstacle or a kind of bomb tells
/// how it works, once; the stored settings remember which tips were read. What the level itself holds comes first;
/// the bombs, which any level can make, follow one a level from the second level on, so the first keeps its line on
/// swapping.
/// </summary>
public static class FirstTimeTips
{
    public static readonly IntroTip Time = new("Tip Time", Phrase.TipTime);

    static readonly (TileKind Kind, IntroTip Tip)[] Obstacles =
    [
        (TileKind.Breakable, new("Tip Breakable", Phrase.TipBreakable)),
        (TileKind.Lock, new("Tip Lock", Phrase.TipLock)),
        (TileKind.Concrete, new("Tip Concrete", Phrase.TipConcrete)),
        (TileKind.Slime, new("Tip Slime", Phrase.TipSlime)),
    ];

    static readonly IntroTip[] Bombs =
    [
        new("Tip Line Bomb", Phrase.TipLineBomb),
        new("Tip Adjacent Bomb", Phrase.TipAdjacentBomb),
        new("Tip Colour Bomb", Phrase.TipColourBomb),
    ];

    /// <summary>The tip the intro of the level at <paramref name="levelIndex"/> shows, if one is still unread.</summary>
    public static IntroTip? Due(Level? level, int levelIndex, SettingsStore settings)
    {
        if (level is null)
        {
            return null;
        }
        if (level.endGameRequirements.gameType == GameType.Time && !IsRead(settings, Time))
        {
            return Time;
        }
        foreach (var (kind, tip) in Obstacles)
        {
            if (!IsRead(settings, tip) && Array.Exists(level.boardLayout, t => t.tileKind == kind))
            {
                return tip;
            }
        }
        if (levelIndex < 1)
        {
            return null;
        }
        foreach (var tip in Bombs)
        {
            if (!IsRead(settings, tip))
            {
                return tip;
            }
        }
        return null;
    }

    public static bool IsRead(SettingsStore settings, IntroTip tip) => settings.GetInt(tip.Key, 0, 0, 1) == 1;

    public static void MarkRead(SettingsStore settings, IntroTip tip) => settings.SetInt(tip.Key, 1);
}
