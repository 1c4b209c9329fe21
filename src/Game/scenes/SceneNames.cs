namespace Qoru.Game.Scenes;

/// <summary>The names scenes are registered and loaded by.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Hub = "Hub";
    public const string Level = "Level";
    public const string Minesweeper = "Minesweeper";
}
