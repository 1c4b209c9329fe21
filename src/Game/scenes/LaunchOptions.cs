using Qoru.Game.Content;

namespace Qoru.Game.Scenes;

/// <summary>What the player asked for on the command line that the game itself acts on.</summary>
/// <param name="Level">The level to open directly instead of the title screen, when given.</param>
/// <param name="World">The levels to play; the world built into the game when not given.</param>
/// <param name="Editor">The world file the editor works on, and its background runs; without it there is no editor.</param>
/// <param name="OpenEditor">Start in the editor instead of the title screen.</param>
public sealed record LaunchOptions(int? Level = null, WorldSource? World = null, Editor.IEditorHost? Editor = null,
    bool OpenEditor = false);
