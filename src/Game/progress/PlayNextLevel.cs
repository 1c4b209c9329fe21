/*
 * Reads the furthest unlocked level once, on the first frame; the caption and Play both use that
 * number.
 */
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Texts;

namespace Qoru.Game.Progress;

/// <summary>The title screen's way straight into the furthest unlocked level, named on its button.</summary>
public sealed class PlayNextLevel : Component
{
    public string LevelToLoad = "";
    public int levelCount;
    public Label caption = null!;
    /// <summary>
    /// Stays 1 when the scene holds no GameData.
    /// </summary>
    int level = 1;

    public override void OnFirstFrame()
    {
        if (Scene.Find<GameData>() is { } gameData)
        {
            level = gameData.saveData.FurthestUnlocked(levelCount);
        }
        caption.Say(() => Phrasebook.Of(Runtime).Say(Phrase.PlayLevel, level));
    }

    public void Play()
    {
        // The setting holds an index from zero: level 5 is stored as 4.
        Runtime.Settings.SetInt(Board.CurrentLevelKey, level - 1);
        Runtime.LoadScene(LevelToLoad);
    }
}
