/*
 * Checks the title screen's play button from a stored save to the opened level. The save goes into
 * the host's files before the game starts, the button's caption is read, and one click must land
 * in that level with its intro card up and the board held in pause.
 */
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Scenes;

/// <summary>The title screen's one click into the furthest level the player has opened.</summary>
[Collection(GameDataCollection.Name)]
public class PlayNextLevelTests
{
    /// <summary>
    /// Captions count levels from 1 and the board from 0: 5 open levels give "Play level 5" and
    /// board level 4. With 0 no save is written at all, and level 1 is offered.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 5)]
    [InlineData(SaveData.FreshLevelCount, 45)]
    public void The_title_names_the_furthest_unlocked_level_and_one_click_opens_its_intro(int unlocked, int level)
    {
        var host = new HeadlessHost(3);
        if (unlocked > 0)
        {
            var save = SaveData.CreateFresh();
            Array.Fill(save.isActive, true, 0, unlocked);
            host.Files.WriteAllBytes(GameData.FileName, SaveFileWriter.ToBytes(save));
        }
        GameStart.Start(host.Runtime, new LaunchOptions());
        host.Step();
        var button = host.Scene.Objects.Single(o => o.Name == "Play Level Button");
        Assert.Equal($"Play level {level}", button.GetInChildren<Label>()!.Text);

        host.Click(button);
        host.Step();

        Assert.Equal(SceneNames.Level, host.Scene.Name);
        Assert.Equal(level - 1, host.Scene.FindWithTag("Board")!.Get<Board>()!.level);
        Assert.Equal(GameState.pause, host.Scene.FindWithTag("Board")!.Get<Board>()!.currentState);
        Assert.True(host.Scene.Objects.Single(o => o.Name == "OK Button").IsActiveInScene);
    }
}
