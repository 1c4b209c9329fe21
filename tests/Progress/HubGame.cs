using Qoru.Engine;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;

namespace Qoru.Tests.Progress;

/// <summary>The hub scene with a given number of levels over a given save record, driven through its buttons.</summary>
sealed class HubGame
{
    HubGame(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public SaveData Data => Scene.Find<GameData>()!.saveData;

    public static HubGame Start(SaveData? save = null, int levelCount = 20)
    {
        var host = new HeadlessHost();
        if (save is not null)
        {
            host.Files.WriteAllBytes(GameData.FileName, SaveFileWriter.ToBytes(save));
        }
        host.Runtime.Scenes.Register(SceneNames.Hub, scene => HubScene.Build(scene, levelCount));
        host.Runtime.Scenes.Register(SceneNames.Level, scene => scene.CreateObject("Level Stand-In"));
        host.Runtime.Scenes.Register(SceneNames.Splash, scene => scene.CreateObject("Splash Stand-In"));
        host.Runtime.LoadScene(SceneNames.Hub);
        host.Step();
        return new HubGame(host);
    }

    /// <summary>A fresh record with the given level indices unlocked and the given stars and best scores.</summary>
    public static SaveData Record(int[] unlocked, (int Index, int Stars, int HighScore)[]? played = null, int gems = 0)
    {
        var data = SaveData.CreateFresh();
        foreach (var index in unlocked)
        {
            data.isActive[index] = true;
        }
        foreach (var (index, stars, highScore) in played ?? [])
        {
            data.stars[index] = stars;
            data.highScores[index] = highScore;
        }
        data.QoruGems = gems;
        return data;
    }

    public GameObject Named(string name) => Scene.Objects.Single(o => o.Name == name && o.IsAlive());

    public LevelSelectManager Pages => Named("Level Panel").Get<LevelSelectManager>()!;

    public ConfirmPanel Confirm => Named("Confirm Panel").Get<ConfirmPanel>()!;

    public Shop Shop => Named("Shop Panel").Get<Shop>()!;

    public LevelButton Button(int level) => Named($"Level {level} Button").Get<LevelButton>()!;

    public string Text(string name) => Named(name).Get<Label>()!.Text;

    /// <summary>Clicks a control and runs one more frame, so whatever it opened has had its first frame.</summary>
    public void Click(string name)
    {
        Host.Click(Named(name));
        Host.Step();
    }

    /// <summary>Runs one frame that holds at least one physics step.</summary>
    public void PhysicsStep() => Host.Step(1, GameTime.FixedDeltaTime);

    public void OpenLevels() => Click("Levels Button");

    public void OpenShop() => Click("Shop Button");

    public static int[] LitStars(Image[] stars) => [.. stars.Select((s, i) => (s, i)).Where(e => e.s.Enabled).Select(e => e.i)];
}
