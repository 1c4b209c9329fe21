namespace Qoru.Game.Scenes;

/// <summary>
/// Which level the level screen plays and where its ways out lead: the stored current level and the player's
/// screens, or a level the editor names and the editor again.
/// </summary>
/// <param name="LevelIndex">The level's index in the world; null plays the stored "Current Level".</param>
/// <param name="LevelScene">The scene that plays the level again, or the next.</param>
public sealed record LevelRun(int? LevelIndex, string ExitScene, string AfterWinScene, string AfterLossScene,
    string LevelScene)
{
    public static LevelRun Player { get; } = new(null, SceneNames.PlayedLevelPage, SceneNames.LevelPages,
        SceneNames.PlayedLevelPage, SceneNames.Level);

    /// <summary>A level played from the editor: every way out goes back to it, and Retry plays it again.</summary>
    public static LevelRun FromEditor(int levelIndex) =>
        new(levelIndex, SceneNames.Editor, SceneNames.Editor, SceneNames.Editor, SceneNames.EditorLevel);
}
