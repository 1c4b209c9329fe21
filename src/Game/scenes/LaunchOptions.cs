using Qoru.Game.Content;

namespace Qoru.Game.Scenes;

/// <summary>What the player asked for on the command line that the game itself acts on.</summary>
/// <param name="Level">The level to open directly instead of the title screen, when given.</param>
/// <param name="World">The levels to play; the world built into the game when not given.</param>
public sealed record LaunchOptions(int? Level = null, WorldSource? World = null);
