using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;

namespace Qoru.Game.Presentation;

/// <summary>
/// The one-line tips of the intro card: the first level that shows a time limit, an obstacle or a kind of bomb tells
/// how it works, once; the stored settings remember which tips were read. What the level itself holds comes first;
/// the bombs, which any level can make, follow one a level from the second level on, so the first keeps its line on
/// swapping.
/// </summary>
public static class FirstTimeTips
{
    public static readonly IntroTip Time = new("Tip Time", "The clock runs from OK and stands still while paused.");

    static readonly (TileKind Kind, IntroTip Tip)[] Obstacles =
    [
        (TileKind.Breakable, new("Tip Breakable", "Glass breaks as the pieces on it burst, twice.")),
        (TileKind.Lock, new("Tip Lock", "A chained piece can't move: match it where it stands.")),
        (TileKind.Concrete, new("Tip Concrete", "Bursts beside concrete crack it; two break it.")),
        (TileKind.Slime, new("Tip Slime", "Slime spreads unless a cascade bursts beside it.")),
    ];

    static readonly IntroTip[] Bombs =
    [
        new("Tip Line Bomb", "Line up four for a bomb that clears a row or column."),
        new("Tip Adjacent Bomb", "Two crossing lines of three make a square bomb."),
        new("Tip Colour Bomb", "Five in a line make a colour bomb: swap it to use it."),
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
