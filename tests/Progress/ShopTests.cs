/*
 * Plays the shop in a headless game: OpenShop starts one from a record with chosen gems and
 * booster counts, and the tests click its buttons by object name. A purchase is checked in the
 * live record, in the label texts and in the save file, which OnDisk decodes again. Log length
 * taken before a click separates its lines from those of the start. The test without game data
 * builds a bare scene of its own instead.
 */
using Qoru.Engine;
using Qoru.Game.Progress;

namespace Qoru.Tests.Progress;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so these tests never overlap with the
/// settings card tests, which name the same collection.
/// </summary>
[Collection(GameDataCollection.Name)]
public class ShopTests
{
    /// <summary>
    /// The counters are set before Start, so the game begins with them instead of seeing them
    /// change.
    /// </summary>
    static HubGame OpenShop(int gems, int extraMoves = 0, int extraTime = 0)
    {
        var record = HubGame.Record([0], gems: gems);
        record.ExtraMovesCounter = extraMoves;
        record.ExtraTimeCounter = extraTime;
        var game = HubGame.Start(record);
        game.OpenShop();
        return game;
    }

    /// <summary>
    /// Parses the file anew on each call, so it shows what was really written, and the result can
    /// be edited without touching the live record.
    /// </summary>
    static SaveData OnDisk(HubGame game) => SaveFileReader.Read(game.Host.Files.ReadAllBytes(GameData.FileName));

    [Fact]
    public void The_shop_shows_the_boosters_owned_and_the_balance()
    {
        // Three different numbers, so labels wired to each other's values would fail.
        var game = OpenShop(gems: 23, extraMoves: 2, extraTime: 7);

        Assert.Equal(("2", "7", "23"), (game.Text("Shop Extra Moves Count"), game.Text("Shop Extra Time Count"),
            game.Text("Shop Gems Text")));
    }

    [Theory]
    [InlineData("Shop Extra Moves Buy Button")]
    [InlineData("Shop Extra Time Buy Button")]
    public void With_4_gems_neither_booster_can_be_bought(string button)
    {
        // The largest balance that is still refused: one gem below the price of 5.
        var game = OpenShop(gems: 4);
        var logged = game.Host.Log.Count;

        game.Click(button);

        Assert.Equal((4, 0, 0), (game.Data.QoruGems, game.Data.ExtraMovesCounter, game.Data.ExtraTimeCounter));
        // No new log line also means no "Saved!": a refused purchase does not write the file.
        Assert.Empty(game.Host.Log.Skip(logged));
        Assert.Equal(("Not enough gems", "A booster costs 5 gems and you have 4.",
                "Watch a video at the Camp to earn more."),
            (game.Text("Shop Notice Title"), game.Text("Shop Notice Line"), game.Text("Shop Notice Second Line")));
    }

    [Fact]
    public void Too_few_gems_lead_to_the_camp_s_video_and_the_notice_goes_by_itself()
    {
        var game = OpenShop(gems: 2);

        game.Click("Shop Extra Moves Buy Button");
        Assert.Equal("To the Camp", game.Text("Shop Notice Action Button Caption"));
        game.Click("Shop Notice Action Button");

        Assert.False(game.Named("Shop Notice Card").IsActiveInScene);
        Assert.False(game.Named("Shop Panel").IsActiveInScene);
        Assert.True(game.Named("Watch Video Button").IsActiveInScene);

        // Leaves the Camp so that the shop can be opened again; this time the notice is left alone
        // until its own time runs out.
        game.Click("Camp Temple Button");
        game.OpenShop();
        game.Click("Shop Extra Time Buy Button");
        Assert.True(game.Named("Shop Notice Card").IsActiveInScene);
        game.Host.Run(Qoru.Game.Presentation.Notice.ShowSeconds);
        Assert.False(game.Named("Shop Notice Card").IsActiveInScene);
    }

    [Fact]
    public void With_5_gems_one_extra_moves_booster_is_bought_saved_and_shown_and_a_second_press_changes_nothing()
    {
        // Exactly the price, so the purchase must pass and leave 5 - 5 = 0.
        var game = OpenShop(gems: 5);
        var logged = game.Host.Log.Count;

        game.Click("Shop Extra Moves Buy Button");

        Assert.Equal((0, 1), (game.Data.QoruGems, game.Data.ExtraMovesCounter));
        Assert.Equal(["Saved!"], game.Host.Log.Skip(logged));
        Assert.Equal((0, 1), (OnDisk(game).QoruGems, OnDisk(game).ExtraMovesCounter));
        game.PhysicsStep();
        Assert.Equal(("1", "0"), (game.Text("Shop Extra Moves Count"), game.Text("Shop Gems Text")));

        game.Click("Shop Extra Moves Buy Button");

        Assert.Equal((0, 1), (game.Data.QoruGems, game.Data.ExtraMovesCounter));
        // Still counted from the first mark: the one line is the first purchase's save, so the
        // refused press added none.
        Assert.Single(game.Host.Log.Skip(logged));
    }

    [Fact]
    public void With_12_gems_two_extra_time_boosters_leave_2_gems()
    {
        // 12 - 5 - 5 = 2, and the third press is refused because 2 is below 5.
        var game = OpenShop(gems: 12);

        game.Click("Shop Extra Time Buy Button");
        game.Click("Shop Extra Time Buy Button");
        game.Click("Shop Extra Time Buy Button");

        Assert.Equal((2, 2, 0), (game.Data.QoruGems, game.Data.ExtraTimeCounter, game.Data.ExtraMovesCounter));
        Assert.Equal("2", game.Text("Shop Extra Time Count"));
        Assert.Equal(2, OnDisk(game).QoruGems);
    }

    [Fact]
    public void The_gem_labels_follow_a_balance_changed_elsewhere_within_one_physics_step()
    {
        var game = OpenShop(gems: 3);

        // Written straight to the record, with no shop method called, so the label has to pick the
        // value up during the step.
        game.Data.QoruGems = 40;
        game.PhysicsStep();
        Assert.Equal("40", game.Text("Shop Gems Text"));

        game.Click("Shop Back Button");
        // A new value for the home screen, so a text left over from 40 cannot pass.
        game.Data.QoruGems = 41;
        game.PhysicsStep();
        Assert.Equal("41", game.Text("Home Gems Text"));
    }

    [Fact]
    public void The_gem_label_follows_a_record_replaced_by_a_reload()
    {
        var game = OpenShop(gems: 3);
        var disk = OnDisk(game);
        disk.QoruGems = 65;
        // The file has to hold 65 before Load reads it; a label still tied to the earlier record
        // would go on showing 3.
        game.Host.Files.WriteAllBytes(GameData.FileName, SaveFileWriter.ToBytes(disk));

        game.Scene.Find<GameData>()!.Load();
        game.PhysicsStep();

        Assert.Equal("65", game.Text("Shop Gems Text"));
    }

    [Fact]
    public void Without_a_game_data_the_shop_sells_nothing()
    {
        var host = new HeadlessHost();
        // Assigned inside the scene callback, so it is usable only once LoadScene below has run.
        Shop shop = null!;
        host.Runtime.Scenes.Register("Shop Only", scene =>
        {
            var obj = scene.CreateObject("Shop");
            shop = obj.Add<Shop>(s =>
            {
                // A marker no count could produce: any write to the label would replace it.
                s.ExtraMoves = obj.Add<Label>(l => l.Text = "?");
                s.ExtraTime = obj.Add<Label>();
            });
        });
        host.Runtime.LoadScene("Shop Only");
        host.Step();

        shop.IncreaseExtraMoves();
        shop.IncreaseExtraTime();

        Assert.Equal("?", shop.ExtraMoves.Text);
        Assert.Empty(host.Log);
    }

    [Theory]
    [InlineData("Shop Extra Moves Buy Button")]
    [InlineData("Shop Extra Time Buy Button")]
    public void A_booster_count_at_the_top_of_its_range_is_not_sold_more_and_keeps_the_gems(string button)
    {
        // 50 gems would pay for ten boosters, so only the full counter can cause the refusal; one
        // more would overflow int. Both counters are full so that one expected result serves both
        // buttons.
        var game = OpenShop(gems: 50, extraMoves: int.MaxValue, extraTime: int.MaxValue);

        game.Click(button);

        Assert.Equal((50, int.MaxValue, int.MaxValue),
            (game.Data.QoruGems, game.Data.ExtraMovesCounter, game.Data.ExtraTimeCounter));
    }
}
