using Qoru.Engine;
using Qoru.Game.Boards;

namespace Qoru.Game.Scenes;

/// <summary>How a host starts the game: every scene registered, then the first one loaded.</summary>
public static class GameStart
{
    public static void Start(GameRuntime runtime, LaunchOptions launch)
    {
        GameScenes.RegisterAll(runtime.Scenes);
        if (launch.Level is int number)
        {
            runtime.Settings.SetInt(Board.CurrentLevelKey, number - 1);
            runtime.LoadScene(SceneNames.Level);
        }
        else
        {
            runtime.LoadScene(SceneNames.Splash);
        }
    }
}
