using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Presentation;

namespace Qoru.Game.Scenes;

/// <summary>
/// How a host starts the game: the stored volumes, every scene registered, the first one loaded, and the click of
/// every button.
/// </summary>
public static class GameStart
{
    public static void Start(GameRuntime runtime, LaunchOptions launch)
    {
        Settings.VolumeSetting.Apply(runtime);
        GameScenes.RegisterAll(runtime.Scenes, launch.World ?? WorldSource.Bundled, launch.Editor);
        if (launch.OpenEditor && launch.Editor is not null)
        {
            runtime.LoadScene(SceneNames.Editor);
        }
        else if (launch.Level is int number)
        {
            runtime.Settings.SetInt(Board.CurrentLevelKey, number - 1);
            runtime.LoadScene(SceneNames.Level);
        }
        else
        {
            runtime.LoadScene(SceneNames.Splash);
        }
        var sound = runtime.Scene.CreateObject("Click Sound");
        sound.SurvivesSceneLoad = true;
        var click = sound.Add<AudioSource>(a => a.Clip = "ui.click");
        sound.Add<ClickSound>(c => c.click = click);
    }
}
