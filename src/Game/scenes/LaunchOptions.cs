namespace Qoru.Game.Scenes;

/// <summary>What the player asked for on the command line that the game itself acts on.</summary>
/// <param name="Level">The level to open directly instead of the title screen, when given.</param>
public sealed record LaunchOptions(int? Level = null);
