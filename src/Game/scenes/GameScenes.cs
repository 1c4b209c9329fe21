using Qoru.Engine;

namespace Qoru.Game.Scenes;

/// <summary>Every scene of the game, by name.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneRegistry registry)
    {
        registry.Register(SceneNames.Splash, SplashScene.Build);
        registry.Register(SceneNames.Hub, HubScene.Build);
        registry.Register(SceneNames.Level, LevelScene.Build);
        registry.Register(SceneNames.Minesweeper, MinesweeperScene.Build);
    }
}
