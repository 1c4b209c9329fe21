/*
 * Runs the ad manager in a headless scene and checks what rewarded videos, the banner and the
 * frame-rate readout do to the save, the log and the overlay. Start builds the scene and steps it
 * once; a test then hands in a reward directly or lets the simulated network answer, and runs
 * frames, because rewards are queued and worked off in a frame. AdIsLoaded is the gate: while it
 * is true no request goes to the network, a loaded video sets it and a reward clears it. Tests
 * note the log's length first and compare only the lines after it.
 */
using System.Globalization;
using Qoru.Engine;
using Qoru.Game.Adverts;
using Qoru.Game.Presentation;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;
using Qoru.Game.Settings;
using Qoru.Tests.Engine;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Adverts;

/// <summary>
/// xUnit runs the tests of one collection one after another, not in parallel.
/// </summary>
[Collection(GameDataCollection.Name)]
public class AdManagerTests : IDisposable
{
    const string Scene = "Adverts";
    const double Frame = 1.0 / 60.0;

    /// <summary>
    /// The waits in the tests rest on these lengths: Run(1) covers a load, Run(2.5) the 2 s video
    /// with its 0.1 s event delays, and Run(1.5) a close and the next load. Change one and those
    /// waits must follow.
    /// </summary>
    static readonly AdNetworkOptions Network = new()
    {
        FillRate = 1,
        LoadDelay = TimeSpan.FromSeconds(1),
        EventDelay = TimeSpan.FromSeconds(0.1),
        VideoLength = TimeSpan.FromSeconds(2),
        RewardAmount = 10,
    };

    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), $"qoru-ads-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Only the threaded test hands this folder to a store, and deleting a folder that does not
        // exist would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Without a network of its own a test gets the one above, on which loads succeed. Objects from
    /// alsoBuild are created last, after the game data and the ad manager.
    /// </summary>
    static HeadlessHost Start(bool adIsLoaded = true, AdNetworkOptions? network = null, IFileStore? files = null,
        Action<Scene>? alsoBuild = null)
    {
        var host = new HeadlessHost(files: files, ads: network ?? Network);
        host.Runtime.Scenes.Register(Scene, scene =>
        {
            scene.CreateObject("Game Data").Add<GameData>();
            scene.CreateObject("Ad Manager").Add<AdManager>(a =>
            {
                a.AdIsLoaded = adIsLoaded;
                a.rewardedVideoAdUnitId = "test-video";
                a.bannerAdUnitId = "test-banner";
            });
            alsoBuild?.Invoke(scene);
        });
        host.Runtime.LoadScene(Scene);
        // The manager's first frame is over before a test takes its log mark, so lines written at
        // start-up stay out of the comparisons.
        host.Step();
        return host;
    }

    static AdManager Ads(HeadlessHost host) => host.Scene.Find<AdManager>()!;

    /// <summary>
    /// Fetched anew at each use: a reward that is saved is also read back, which puts a new object
    /// in place, so a reference kept from before would show the old balance.
    /// </summary>
    static SaveData Save(HeadlessHost host) => host.Scene.Find<GameData>()!.saveData;

    /// <summary>
    /// Parses the bytes in the host's file store, so a balance found here was written and not
    /// merely held in memory.
    /// </summary>
    static SaveData OnDisk(HeadlessHost host) => SaveFileReader.Read(host.Files.ReadAllBytes(GameData.FileName));

    static List<string> LinesAfter(HeadlessHost host, int start) => [.. host.Log.Skip(start)];

    /// <summary>
    /// Calls the handler as the network would, with no video loaded or shown. It only queues the
    /// reward; a step has to follow before the balance moves.
    /// </summary>
    static void Reward(HeadlessHost host, string type, double amount) =>
        Ads(host).HandleRewardBasedVideoRewarded(host.Runtime.Ads.RewardedVideo, new Reward(type, amount));

    [Fact]
    public void A_reward_that_cannot_be_saved_stays_in_the_balance_instead_of_being_read_back_away()
    {
        var files = new FaultyFileStore();
        var host = Start(files: files);
        // Set in memory only. Reading the save back after the failed write would therefore lose
        // these 3 gems along with the 5 just earned.
        Save(host).QoruGems = 3;
        files.WriteFault = new IOException("disk full");

        Reward(host, "QoruGems", 5.0);
        host.Step();

        Assert.Equal(8, Save(host).QoruGems);
        // A reward that is saved ends the log with four lines: rewarded, "Saved!", "Loaded",
        // "rewarding". A read-back would therefore show within the last four.
        Assert.DoesNotContain("Loaded", host.Log.Skip(host.Log.Count - 4));
    }

    [Fact]
    public void A_gem_reward_of_5_on_a_balance_of_3_leaves_8_saved_and_read_back()
    {
        var host = Start();
        Save(host).QoruGems = 3;
        var before = Save(host);
        var start = host.Log.Count;

        Reward(host, "QoruGems", 5.0);
        host.Step();

        Assert.Equal(8, Save(host).QoruGems);
        // A different object proves that the balance was read back from the file, not just raised
        // in memory.
        Assert.NotSame(before, Save(host));
        Assert.Equal(8, OnDisk(host).QoruGems);
        Assert.Equal(["User rewarded with: 5 QoruGems", "Saved!", "Loaded", "rewarding"], LinesAfter(host, start));
        Assert.False(Ads(host).AdIsLoaded);
    }

    /// <summary>
    /// The fraction is dropped, so 2.9 pays 2 and 0.99 pays nothing. A negative amount or NaN
    /// leaves the 7 gems alone, and 10 on top of int.MaxValue - 1 stops at int.MaxValue instead of
    /// wrapping round. The log keeps the amount as it arrived.
    /// </summary>
    [Theory]
    [InlineData(0, 2.9, 2, "2.9")]
    [InlineData(4, 0.99, 4, "0.99")]
    [InlineData(0, 12, 12, "12")]
    [InlineData(7, -3.5, 7, "-3.5")]
    [InlineData(7, double.NaN, 7, "NaN")]
    [InlineData(int.MaxValue - 1, 10, int.MaxValue, "10")]
    public void A_gem_reward_pays_its_amount_truncated_and_never_takes_gems_or_overflows(int balance, double amount,
        int expected, string logged)
    {
        var host = Start();
        Save(host).QoruGems = balance;
        var start = host.Log.Count;

        Reward(host, "QoruGems", amount);
        host.Step();

        Assert.Equal(expected, Save(host).QoruGems);
        Assert.Equal($"User rewarded with: {logged} QoruGems", LinesAfter(host, start)[0]);
    }

    /// <summary>
    /// The type must match exactly: another word, other casing or a trailing space each leave the
    /// balance at 3 instead of 8. The missing "Saved!" and "Loaded" lines show that the file is not
    /// touched, yet AdIsLoaded still drops to false.
    /// </summary>
    [Theory]
    [InlineData("Coins")]
    [InlineData("qorugems")]
    [InlineData("QoruGems ")]
    public void A_reward_of_another_type_pays_nothing_and_saves_nothing_but_still_closes_the_gate(string type)
    {
        var host = Start();
        Save(host).QoruGems = 3;
        var start = host.Log.Count;

        Reward(host, type, 5);
        host.Step();

        Assert.Equal(3, Save(host).QoruGems);
        Assert.Equal([$"User rewarded with: 5 {type}", "rewarding"], LinesAfter(host, start));
        Assert.False(Ads(host).AdIsLoaded);
    }

    [Fact]
    public void A_reward_touches_nothing_until_the_frame_works_it_off()
    {
        var host = Start();
        var start = host.Log.Count;

        // No step follows, so whatever changed here would have been changed by the handler itself,
        // on the thread that called it.
        Reward(host, "QoruGems", 5);

        Assert.Equal(0, Save(host).QoruGems);
        Assert.Empty(LinesAfter(host, start));
        Assert.True(Ads(host).AdIsLoaded);
    }

    [Fact]
    public void While_the_gate_is_closed_no_request_reaches_the_network()
    {
        var host = Start(adIsLoaded: true);

        Ads(host).RequestRewardBasedVideo();
        // Five times the load delay, so a request that had slipped through would have been
        // answered by now.
        host.Run(5);

        Assert.False(host.Runtime.Ads.RewardedVideo.IsLoaded());
        Assert.DoesNotContain("Loaded", host.Log);
    }

    [Fact]
    public void An_open_gate_requests_a_video_on_the_first_frame_and_the_loaded_answer_closes_it()
    {
        var host = Start(adIsLoaded: false);
        var start = host.Log.Count;

        // Just the load delay, so the request has to go out at the very start for the answer to
        // arrive in time.
        host.Run(1);

        Assert.True(host.Runtime.Ads.RewardedVideo.IsLoaded());
        Assert.True(Ads(host).AdIsLoaded);
        Assert.Equal(["HandleRewardBasedVideoLoaded event received", "Loaded"], LinesAfter(host, start));
    }

    [Fact]
    public void Watching_with_no_video_loaded_shows_nothing_requests_one_and_says_so_for_a_while()
    {
        // Filled in by alsoBuild, which runs inside Start, before its first use.
        Notice notice = null!;
        var host = Start(adIsLoaded: true,
            alsoBuild: scene => notice = UiFactory.Notice(scene, "Notice", 40, 1040, 40, growsUpwards: false, Color.White));
        // Opened only after Start; had the gate been open from the beginning, the first frame
        // would have requested a video before the player asked.
        Ads(host).AdIsLoaded = false;
        Ads(host).notice = notice;

        Ads(host).UserOptToWatchAd();
        host.Step();

        Assert.False(host.Runtime.Ads.RewardedVideo.Playback.IsShowing);
        Assert.True(notice.GameObject.IsActiveInScene);
        Assert.Equal("Video ad not worked", notice.title.Text);
        Assert.False(notice.actionButton.IsActiveInScene);
        host.Run(1);
        Assert.True(host.Runtime.Ads.RewardedVideo.IsLoaded());
        // Together with the second above, this runs past the notice's full showing time.
        host.Run(Notice.ShowSeconds);
        Assert.False(notice.GameObject.IsActiveInScene);
    }

    [Fact]
    public void A_watched_video_runs_the_whole_cycle_pays_the_network_reward_and_asks_for_the_next_one()
    {
        var host = Start(adIsLoaded: false);
        host.Run(1);
        var start = host.Log.Count;

        Ads(host).UserOptToWatchAd();
        // Long enough for the opening, the 2 s video and its reward. The video stays open until
        // the test closes it.
        host.Run(2.5);
        host.Runtime.Ads.RewardedVideo.Close();
        // The close event and the next 1 s load both fit in here, so the log ends with a second
        // loaded video that nobody asked for by hand.
        host.Run(1.5);

        Assert.Equal(10, Save(host).QoruGems);
        Assert.Equal(
        [
            "HandleRewardBasedVideoOpened event received", "video opened",
            "HandleRewardBasedVideoStarted event received", "video start",
            "User rewarded with: 10 QoruGems", "Saved!", "Loaded", "rewarding",
            "video closed",
            "HandleRewardBasedVideoLoaded event received", "Loaded",
        ], LinesAfter(host, start));
        Assert.True(host.Runtime.Ads.RewardedVideo.IsLoaded());
    }

    [Fact]
    public void A_failed_load_opens_the_gate_and_asks_again_only_when_the_player_does()
    {
        var host = Start(adIsLoaded: false, network: Network with { FillRate = 0 });
        var start = host.Log.Count;

        // Time for several loads, yet only one failure is logged: an open gate alone does not
        // repeat the request each frame.
        host.Run(5);
        Assert.Equal(
            ["HandleRewardBasedVideoFailedToLoad event received with message: No fill", "failed to load"],
            LinesAfter(host, start));
        Assert.False(Ads(host).AdIsLoaded);

        Ads(host).UserOptToWatchAd();
        host.Run(1);
        // The two lines from before and two more for the one new attempt.
        Assert.Equal(4, LinesAfter(host, start).Count);
    }

    [Fact]
    public void Leaving_the_application_is_logged_and_leaves_the_gate_alone()
    {
        var host = Start();
        var start = host.Log.Count;

        Ads(host).HandleRewardBasedVideoLeftApplication(null, EventArgs.Empty);
        host.Step();

        Assert.Equal(["HandleRewardBasedVideoLeftApplication event received"], LinesAfter(host, start));
        Assert.True(Ads(host).AdIsLoaded);
    }

    [Fact]
    public void The_banner_shows_at_the_bottom_until_it_is_destroyed()
    {
        var host = Start();
        host.Run(1);
        var banner = Assert.Single(host.Runtime.Ads.ShownBanners());
        Assert.Equal(("test-banner", AdSize.Banner, AdPosition.Bottom), (banner.AdUnitId, banner.Size, banner.Position));

        Ads(host).OnClickDestroyBanner();
        // Longer than a load, so a banner that came back after being destroyed would be seen.
        host.Run(2);

        Assert.Empty(host.Runtime.Ads.ShownBanners());
        Assert.Equal("Destroyed Banner", host.Log[^1]);
    }

    [Fact]
    public void Loading_the_scene_again_gives_one_banner_and_pays_each_reward_once()
    {
        var host = Start(adIsLoaded: false);
        host.Run(1);

        // If the first scene's manager still listened to the network, the single reward below
        // would be paid twice, giving 20 gems and two log lines, and its banner would stand beside
        // the new one.
        host.Runtime.LoadScene(Scene);
        host.Run(1);
        host.Runtime.Ads.RewardedVideo.Show();
        host.Run(3);

        Assert.Single(host.Runtime.Ads.ShownBanners());
        Assert.Equal(10, Save(host).QoruGems);
        Assert.Single(host.Log, l => l.StartsWith("User rewarded with: "));
    }

    /// <summary>
    /// No step follows the reward, so quitting or changing the scene must itself work off the queue
    /// and save, or the 5 gems are lost.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reward_that_arrives_in_the_last_frame_before_quitting_or_leaving_the_scene_is_saved(bool quit)
    {
        var host = Start();
        host.Runtime.Scenes.Register("Elsewhere", scene => scene.CreateObject("Something Else"));
        Save(host).QoruGems = 3;

        // The network answers between frames; no frame of the adverts' scene runs after it.
        Reward(host, "QoruGems", 5.0);
        if (quit)
        {
            host.Runtime.Quit();
        }
        else
        {
            host.Runtime.LoadScene("Elsewhere");
        }

        Assert.Equal(8, host.Scene.Find<GameData>()!.saveData.QoruGems);
        Assert.Equal(8, OnDisk(host).QoruGems);
    }

    [Fact]
    public void Increasing_the_gems_adds_5_saves_and_says_so()
    {
        var host = Start();
        Save(host).QoruGems = 1;
        var start = host.Log.Count;

        // Unlike a network reward this acts at once, without a step, and it saves without reading
        // back, so no "Loaded" line appears.
        Ads(host).IncreaseQoruGems();

        Assert.Equal(6, Save(host).QoruGems);
        Assert.Equal(6, OnDisk(host).QoruGems);
        Assert.Equal(["Saved!", "5 Gems Added"], LinesAfter(host, start));
    }

    /// <summary>
    /// The smoothed time climbs towards the real one. After one physics step it is 1/600 s, a tenth
    /// of the 1/60 s frame, which reads as 600 fps; by 200 steps it has settled at 1/60 s.
    /// </summary>
    [Theory]
    [InlineData(1, "600 fps")]
    [InlineData(200, "60 fps")]
    public void The_frame_rate_shows_the_smoothed_frame_time_of_steady_60_fps_frames(int physicsSteps, string text)
    {
        // Never placed in the scene; it only lends its journal to the probe that is, so the test
        // can count physics steps from outside.
        var steps = new Probe();
        var host = Start(alsoBuild: scene => scene.CreateObject("Counter").Add<Probe>(p => p.Journal = steps.Journal));

        while (steps.Journal.Count(h => h == "probe.physics") < physicsSteps)
        {
            host.Step(1, Frame);
        }

        var label = Assert.Single(host.Runtime.Overlay.Labels, l => l.Text.EndsWith(" fps"));
        Assert.Equal(text, label.Text);
        // Small and a little inside the corner, so it is neither clipped nor over the banner.
        Assert.Equal(new RectF(14, 14, Screen.ReferenceWidth - 28, Screen.ReferenceHeight - 28), label.Rect);
        Assert.Equal((TextAnchor.BottomRight, 34f), (label.Anchor, label.FontSize));
        Assert.Equal(new Color(0, 0, 0.5f, 1), label.Color);
    }

    /// <summary>
    /// With nothing stored the readout shows; only a stored 0 hides it. The setting is written
    /// after the scene has started, so it must take effect without a reload.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_frame_rate_readout_shows_unless_the_player_turned_it_off(int? stored, bool shown)
    {
        var host = Start();
        if (stored is int value)
        {
            host.Runtime.Settings.SetInt(ComfortSetting.FrameRateKey, value);
        }

        host.Run(1, Frame);

        Assert.Equal(shown, host.Runtime.Overlay.Labels.Any(l => l.Text.EndsWith(" fps", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_frame_rate_readout_changes_at_most_twice_a_second_each_time_to_the_smoothed_rate_of_that_frame()
    {
        var host = Start();
        var changes = new List<(double At, string Text, string Smoothed)>();

        while (host.Runtime.Time.Total < 3)
        {
            host.Step(1, Frame);
            var text = host.Runtime.Overlay.Labels.Select(l => l.Text).SingleOrDefault(t => t.EndsWith(" fps"));
            // Only a text that differs from the last one counts as a change; a refresh to the same
            // number goes unnoticed.
            if (text is not null && (changes.Count == 0 || changes[^1].Text != text))
            {
                // Taken in the same frame as the text, since the smoothed time moves on while the
                // text stands still between refreshes.
                var smoothed = string.Format(CultureInfo.InvariantCulture, "{0:0.} fps", 1 / Ads(host).deltaTime);
                changes.Add((host.Runtime.Time.Total, text, smoothed));
            }
        }

        // Three seconds hold at most six changes half a second apart; the lower bound catches a
        // readout that freezes.
        Assert.InRange(changes.Count, 3, 6);
        Assert.All(changes, c => Assert.Equal(c.Smoothed, c.Text));
        // The 1e-9 absorbs the rounding in the summed frame times.
        Assert.All(changes.Zip(changes.Skip(1)), pair => Assert.True(pair.Second.At - pair.First.At >= 0.5 - 1e-9));
    }

    [Fact]
    public void Before_the_first_physics_step_no_frame_rate_is_shown()
    {
        // Built by hand because Start already runs a frame, which could bring the first physics
        // step with it.
        var host = new HeadlessHost(ads: Network);
        host.Runtime.Scenes.Register(Scene, scene => scene.CreateObject("Ad Manager").Add<AdManager>());
        host.Runtime.LoadScene(Scene);

        host.Step(1, 0.01);

        Assert.Empty(host.Runtime.Overlay.Labels);
    }

    /// <summary>
    /// Each frame raises a counter and saves while another thread hands in rewards. Adding gems on
    /// that thread could lose an update or disturb a save in progress; queued rewards leave every
    /// change to the main loop. The rounds repeat because the threads interleave differently each
    /// time.
    /// </summary>
    [Fact]
    public void Rewards_from_another_thread_while_the_main_loop_saves_lose_no_gems_and_leave_a_readable_file()
    {
        const int rounds = 30;
        const int rewardsPerRound = 40;
        for (var round = 0; round < rounds; round++)
        {
            var host = Start(files: new DiskFileStore(Path.Combine(folder, round.ToString())), alsoBuild: scene =>
                scene.CreateObject("Score").Add<Probe>(p => p.OnFrameAction = score =>
                {
                    // Looked up in each frame because a worked-off reward replaces the save
                    // object; raising the counter on an old one would lose the count.
                    var live = score.Scene.Find<GameData>()!;
                    live.saveData.ExtraMovesCounter++;
                    live.Save();
                }));
            var data = host.Scene.Find<GameData>()!;
            var ads = Ads(host);
            var go = new ManualResetEventSlim();
            var network = new Thread(() =>
            {
                go.Wait();
                for (var i = 0; i < rewardsPerRound; i++)
                {
                    ads.HandleRewardBasedVideoRewarded(null, new Reward("QoruGems", 3));
                    // Gives the main loop a chance to run between rewards, so they spread over
                    // many frames.
                    Thread.Yield();
                }
            });
            network.Start();

            go.Set();
            while (network.IsAlive)
            {
                host.Step();
            }
            network.Join();
            // The last rewards may arrive after the loop's final frame has emptied the queue, so
            // one more frame works them off.
            host.Step();

            // 40 rewards of 3 gems make 120, and each round starts from nothing in a folder of its
            // own.
            Assert.Equal(rewardsPerRound * 3, data.saveData.QoruGems);
            var onDisk = OnDisk(host);
            Assert.Equal(rewardsPerRound * 3, onDisk.QoruGems);
            Assert.Equal(data.saveData.ExtraMovesCounter, onDisk.ExtraMovesCounter);
        }
    }
}
