/*
 * Checks what leaving a finished level does to the save data and to the scene. AtLevel builds a
 * small board at a given level, with or without a GameData object, and registers an empty hub as
 * the scene to go to. The tests then call WinOK or LoseOK and compare the save file, the count of
 * "Saved!" lines in the log and the name of the current scene.
 */
using Qoru.Engine;
using Qoru.Game.Levels;
using Qoru.Game.Progress;
using Qoru.Tests.Boards;
using Qoru.Tests.Fixtures;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Levels;

[Collection(GameDataCollection.Name)]
public class BackToSplashTests
{
    static TagBoard AtLevel(int level, bool withGameData = true)
    {
        var test = TagBoard.Load(3, 3, author: (b, _) => b.level = level, addToScene: scene =>
        {
            if (withGameData)
            {
                scene.CreateObject("Game Data").Add<GameData>();
            }
            scene.CreateObject("Back To Splash").Add<BackToSplash>(b => b.SceneToLoad = "Hub");
        });
        test.Host.Runtime.Scenes.Register("Hub", _ => { });
        test.Host.Step();
        return test;
    }

    /// <summary>
    /// Reads the bytes on file instead of the live object, so an unlock that was not written does
    /// not count.
    /// </summary>
    static SaveData OnFile(TagBoard test) => SaveFileReader.Read(test.Host.Files.ReadAllBytes(GameData.FileName));

    [Fact]
    public void Leaving_a_won_level_unlocks_the_next_one_saves_and_leaves()
    {
        var test = AtLevel(4);
        var leave = test.Scene.Find<BackToSplash>()!;

        leave.WinOK();

        // Level 4 was won, so index 5 opens and index 6 stays closed.
        Assert.True(OnFile(test).isActive[5]);
        Assert.False(OnFile(test).isActive[6]);
        Assert.Equal("Hub", test.Host.Scene.Name);
    }

    [Fact]
    public void Leaving_a_lost_level_unlocks_and_writes_nothing()
    {
        var test = AtLevel(4);
        // Saves made while the level was loading are counted first, so that only those after the
        // loss can make a difference.
        var saves = test.Host.Log.Count(l => l == "Saved!");

        test.Scene.Find<BackToSplash>()!.LoseOK();
        test.Host.Step();

        Assert.False(OnFile(test).isActive[5]);
        Assert.Equal(saves, test.Host.Log.Count(l => l == "Saved!"));
        Assert.Equal("Hub", test.Host.Scene.Name);
    }

    [Fact]
    public void Winning_the_last_level_of_the_record_still_leaves()
    {
        // This is the last index of a fresh record, so there is no next entry to unlock. Leaving
        // must still work, and the array must keep its length.
        var test = AtLevel(SaveData.FreshLevelCount - 1);

        test.Scene.Find<BackToSplash>()!.WinOK();
        test.Host.Step();

        Assert.Equal("Hub", test.Host.Scene.Name);
        Assert.Equal(SaveData.FreshLevelCount, OnFile(test).isActive.Length);
    }

    [Fact]
    public void Without_save_data_winning_just_leaves()
    {
        var test = AtLevel(4, withGameData: false);

        test.Scene.Find<BackToSplash>()!.WinOK();
        test.Host.Step();

        Assert.Equal("Hub", test.Host.Scene.Name);
        // No file exists, so winning did not create save data of its own.
        Assert.False(test.Host.Files.Exists(GameData.FileName));
    }
}
