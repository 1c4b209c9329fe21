namespace Qoru.Game.Scenes;

/// <summary>The names scenes are registered and loaded by.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Hub = "Hub";

    /// <summary>The hub opened on its level pages, at the page of the level after the one last played.</summary>
    public const string LevelPages = "Level Pages";

    /// <summary>The hub opened on its level pages, at the page of the level last played.</summary>
    public const string PlayedLevelPage = "Played Level Page";
    public const string Level = "Level";
    public const string Minesweeper = "Minesweeper";

    /// <summary>The level editor, and a level played from it.</summary>
    public const string Editor = "Editor";
    public const string EditorLevel = "Editor Level";
}
