using Qoru.Engine;

namespace Qoru.Game.Scenes;

/// <summary>How a host starts the game: every scene registered, then the first one loaded.</summary>
public static class GameStart
{
    public static void Start(GameRuntime runtime, LaunchOptions launch)
    {
        GameScenes.RegisterAll(runtime.Scenes);
        runtime.LoadScene(SceneNames.Splash);
    }
}
