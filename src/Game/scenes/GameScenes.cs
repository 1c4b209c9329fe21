/*
 * Maps scene names to builder functions that run when a scene is built, so the chosen world is
 * captured here once and passed on to them. The two editor scenes are registered only when a host
 * for the editor is given.
 */
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Editor;

namespace Qoru.Game.Scenes;

/// <summary>Every scene of the game, by name.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneRegistry registry) => RegisterAll(registry, WorldSource.Bundled);

    /// <summary>Every scene, playing the levels of <paramref name="world"/>.</summary>
    public static void RegisterAll(SceneRegistry registry, WorldSource world, IEditorHost? editor = null)
    {
        // A single session captured by both editor scenes, so what one leaves in it the other
        // finds.
        var session = editor is null ? null : new EditorSession(editor, world);
        registry.Register(SceneNames.Splash, scene => SplashScene.Build(scene, world, session is not null));
        registry.Register(SceneNames.Hub, scene => HubScene.Build(scene, world));
        // Opens one level after the last played; the next registration stays on the played one.
        registry.Register(SceneNames.LevelPages, scene => HubScene.BuildOnLevelPages(scene, world, levelsOn: 1));
        registry.Register(SceneNames.PlayedLevelPage, scene => HubScene.BuildOnLevelPages(scene, world, levelsOn: 0));
        registry.Register(SceneNames.Level, scene => LevelScene.Build(scene, world));
        registry.Register(SceneNames.Minesweeper, MinesweeperScene.Build);
        if (session is not null)
        {
            registry.Register(SceneNames.Editor, scene => EditorScene.Build(scene, session));
            registry.Register(SceneNames.EditorLevel, scene =>
            {
                // Matches only when a level is waiting to be played; with null the editor is built
                // under this name instead.
                if (session.Playing is var (index, source))
                {
                    LevelScene.Build(scene, source, LevelRun.FromEditor(index));
                }
                else
                {
                    EditorScene.Build(scene, session);
                }
            });
        }
    }
}
