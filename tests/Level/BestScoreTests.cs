/*
 * Checks how a rising score reaches the save data. A one-row board with star goals at 1000, 2000
 * and 3000 is set to a level index, and IncreaseScore is called directly, without playing. The
 * tests then read highScores and stars at that index, in the live save data and, in the first
 * test, also on file.
 */
using Qoru.Game.Progress;
using Qoru.Tests.Fixtures;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Levels;

[Collection(GameDataCollection.Name)]
public class BestScoreTests
{
    static TagBoard AtLevel(int level) => TagBoard.Create(["R G B"], scoreGoals: [1000, 2000, 3000],
        addToScene: scene => scene.CreateObject("Game Data").Add<GameData>(), author: (b, _) => b.level = level);

    static SaveData Save(TagBoard test) => test.Scene.Find<GameData>()!.saveData;

    [Fact]
    public void The_best_score_and_stars_are_stored_and_saved_at_every_increase()
    {
        var test = AtLevel(4);
        var saves = test.Host.Log.Count(l => l == "Saved!");

        test.Score.IncreaseScore(1500);
        test.Score.IncreaseScore(1000);

        // The score goes to 1500 and then to 2500, which passes the goals at 1000 and 2000 but not
        // 3000, hence two stars. Two increases make two saves.
        Assert.Equal((2500, 2), (Save(test).highScores[4], Save(test).stars[4]));
        Assert.Equal(saves + 2, test.Host.Log.Count(l => l == "Saved!"));
        var onFile = SaveFileReader.Read(test.Host.Files.ReadAllBytes(GameData.FileName));
        Assert.Equal((2500, 2), (onFile.highScores[4], onFile.stars[4]));
    }

    [Fact]
    public void A_better_earlier_play_is_kept()
    {
        var test = AtLevel(4);
        // The better play is put straight into the live save data, so that the 2500 points below
        // fall short of both stored values.
        Save(test).highScores[4] = 5000;
        Save(test).stars[4] = 3;

        test.Score.IncreaseScore(2500);

        Assert.Equal((5000, 3), (Save(test).highScores[4], Save(test).stars[4]));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(250)]
    public void A_level_beyond_the_save_data_stores_nothing_and_keeps_scoring(int level)
    {
        var test = AtLevel(level);

        test.Score.IncreaseScore(2500);

        Assert.Equal(2500, test.Score.score);
        // The arrays are neither lengthened nor written to, while the score and the second star,
        // at index 1, still follow the 2500 points.
        Assert.Equal(SaveData.FreshLevelCount, Save(test).highScores.Length);
        Assert.All(Save(test).highScores, s => Assert.Equal(0, s));
        Assert.All(Save(test).stars, s => Assert.Equal(0, s));
        Assert.True(test.Stars[1].IsActive);
    }
}
