/*
 * Drives the simulated advert network through its public calls and checks which events come back,
 * in what order and after what delay. With the manual clock, Network wires the rewarded video's
 * events to short texts in one queue; a test then calls the network, advances the clock and
 * compares the queue. LoadedNetwork starts further on, with a video ready and the queue emptied.
 * The remaining tests use the system clock or the headless host's game time, or read the options
 * that a runtime builds from stored settings.
 */
using System.Collections.Concurrent;
using Qoru.Engine;

namespace Qoru.Tests.Engine;

public class AdNetworkTests
{
    /// <summary>
    /// These three set the timetable the tests count on: a video has started two Steps (0.5 s)
    /// after Show and pays its reward after another 5 s, 5.5 s in all.
    /// </summary>
    static readonly TimeSpan Load = TimeSpan.FromSeconds(1);
    static readonly TimeSpan Step = TimeSpan.FromSeconds(0.25);
    static readonly TimeSpan Video = TimeSpan.FromSeconds(5);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the clock and the queue
    /// start fresh and nothing carries over.
    /// </summary>
    readonly ManualClock clock = new();
    /// <summary>
    /// A concurrent queue keeps the order of the events and accepts them from whichever thread
    /// raises them.
    /// </summary>
    readonly ConcurrentQueue<string> events = new();

    /// <summary>
    /// The handlers are attached before the network is handed out, so no answer to a later request
    /// can be missed. The default fill rate of 1 makes a valid request succeed.
    /// </summary>
    AdNetwork Network(double fillRate = 1, string rewardType = "QoruGems", double amount = 7.5)
    {
        var network = new AdNetwork(new AdNetworkOptions
        {
            FillRate = fillRate,
            LoadDelay = Load,
            EventDelay = Step,
            VideoLength = Video,
            RewardType = rewardType,
            RewardAmount = amount,
            Time = clock,
        });
        var video = network.RewardedVideo;
        video.OnAdLoaded += (_, _) => events.Enqueue("loaded");
        video.OnAdFailedToLoad += (_, e) => events.Enqueue("failed: " + e.Message);
        video.OnAdOpening += (_, _) => events.Enqueue("opening");
        video.OnAdStarted += (_, _) => events.Enqueue("started");
        video.OnAdRewarded += (_, r) => events.Enqueue($"rewarded: {r.Amount} {r.Type}");
        video.OnAdClosed += (_, _) => events.Enqueue("closed");
        video.OnAdLeavingApplication += (_, _) => events.Enqueue("left");
        return network;
    }

    /// <summary>
    /// Waiting out the load delay makes the video ready; clearing the queue then drops its
    /// "loaded", so a test compares just the events that follow Show.
    /// </summary>
    AdNetwork LoadedNetwork()
    {
        var network = Network();
        network.RewardedVideo.LoadAd(new AdRequest(), "video-unit");
        clock.Advance(Load);
        events.Clear();
        return network;
    }

    [Fact]
    public void A_filled_request_answers_loaded_after_the_load_delay()
    {
        var network = Network();

        network.RewardedVideo.LoadAd(new AdRequest(), "video-unit");
        // At 999 ms nothing may have come; the last millisecond completes the delay of 1 s, and
        // the answer is due exactly then, not after it.
        clock.Advance(Load - TimeSpan.FromMilliseconds(1));
        Assert.Empty(events);
        Assert.False(network.RewardedVideo.IsLoaded());

        clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(["loaded"], events);
        Assert.True(network.RewardedVideo.IsLoaded());
    }

    /// <summary>
    /// A fill rate of 0 refuses a valid unit id, while an empty or blank id is refused even at a
    /// fill rate of 1. Both come back as an event, not as an exception from LoadAd.
    /// </summary>
    [Theory]
    [InlineData(0, "video-unit", "failed: No fill")]
    [InlineData(1, "", "failed: Invalid ad unit id")]
    [InlineData(1, "  ", "failed: Invalid ad unit id")]
    public void An_unfilled_request_answers_failed_with_the_reason(double fillRate, string unit, string expected)
    {
        var network = Network(fillRate);

        network.RewardedVideo.LoadAd(new AdRequest(), unit);
        clock.Advance(Load);

        Assert.Equal([expected], events);
        Assert.False(network.RewardedVideo.IsLoaded());
    }

    [Fact]
    public void A_request_while_one_is_loading_gets_no_second_answer()
    {
        var network = Network();

        network.RewardedVideo.LoadAd(new AdRequest(), "video-unit");
        network.RewardedVideo.LoadAd(new AdRequest(), "video-unit");
        // Three delays leave time for a late second answer, had the second request been queued
        // behind the first.
        clock.Advance(Load * 3);

        Assert.Equal(["loaded"], events);
    }

    [Fact]
    public void A_video_watched_to_its_end_opens_starts_pays_the_configured_reward_and_closes_when_closed()
    {
        var video = LoadedNetwork().RewardedVideo;

        video.Show();
        // Showing uses the loaded video up at once, before the opening event has come.
        Assert.False(video.IsLoaded());
        // The countdown starts with the video, not with Show: the full 5 s are left here, and 5 -
        // 2 = 3 s are left two seconds after the started event. The last flag turns true once the
        // video has started.
        Assert.Equal(new VideoPlayback(true, 5, false), video.Playback);
        clock.Advance(Step * 2);
        Assert.Equal(["opening", "started"], events);
        clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(new VideoPlayback(true, 3, true), video.Playback);
        // These 3 s bring the countdown to 0 and the reward with it. The video still counts as
        // showing until Close is called.
        clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(["opening", "started", "rewarded: 7.5 QoruGems"], events);
        Assert.Equal(new VideoPlayback(true, 0, true), video.Playback);

        video.Close();
        // The closed event is allowed one event delay to arrive after Close.
        clock.Advance(Step);

        Assert.Equal(["opening", "started", "rewarded: 7.5 QoruGems", "closed"], events);
        Assert.False(video.Playback.IsShowing);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing()
    {
        var video = LoadedNetwork().RewardedVideo;

        video.Show();
        // The video has played 1 s of its 5 when it is closed. The 10 s that follow would bring
        // out a reward whose timer had not been dropped.
        clock.Advance(Step * 2 + TimeSpan.FromSeconds(1));
        video.Close();
        clock.Advance(Video * 2);

        Assert.Equal(["opening", "started", "closed"], events);
    }

    [Fact]
    public void Leaving_the_application_from_a_playing_video_is_reported_and_the_video_plays_on()
    {
        var video = LoadedNetwork().RewardedVideo;

        video.Show();
        clock.Advance(Step * 2);
        video.LeaveApplication();
        // The player left right at the start, so the reward is due exactly one video length later;
        // a video that paused on leaving would still owe it here.
        clock.Advance(Video);

        Assert.Equal(["opening", "started", "left", "rewarded: 7.5 QoruGems"], events);
    }

    [Fact]
    public void Showing_without_a_loaded_video_does_nothing()
    {
        var network = Network();

        // No LoadAd came first, so neither Show nor Close has a video to act on, and both must
        // pass without an event or an exception.
        network.RewardedVideo.Show();
        network.RewardedVideo.Close();
        clock.Advance(Video * 2);

        Assert.Empty(events);
        Assert.False(network.RewardedVideo.Playback.IsShowing);
    }

    [Fact]
    public void After_closing_a_new_video_can_be_loaded_and_shown()
    {
        var video = LoadedNetwork().RewardedVideo;
        video.Show();
        // Step * 2 + Video is 5.5 s, just enough to reach the reward; the Step after Close lets
        // the closed event arrive before the queue is cleared.
        clock.Advance(Step * 2 + Video);
        video.Close();
        clock.Advance(Step);
        events.Clear();

        video.LoadAd(new AdRequest(), "video-unit");
        clock.Advance(Load);
        video.Show();
        clock.Advance(Step * 2 + Video);

        Assert.Equal(["loaded", "opening", "started", "rewarded: 7.5 QoruGems"], events);
    }

    [Fact]
    public void A_banner_shows_once_loaded_and_goes_when_destroyed()
    {
        var network = Network();
        var banner = network.CreateBanner("banner-unit", AdSize.Banner, AdPosition.Bottom);

        banner.LoadAd(new AdRequest());
        // The request alone does not list the banner among the shown ones; the answer after the
        // load delay does.
        Assert.Empty(network.ShownBanners());
        clock.Advance(Load);
        Assert.Same(banner, Assert.Single(network.ShownBanners()));
        Assert.Equal(new AdSize(320, 50), banner.Size);

        banner.Destroy();

        Assert.Empty(network.ShownBanners());
        Assert.True(banner.IsDestroyed);
    }

    // The strip is kept from the request on, so nothing moves when the advert comes in, or does not.
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_banner_keeps_its_strip_from_its_request_until_it_is_destroyed(double fillRate)
    {
        var network = Network(fillRate);
        var banner = network.CreateBanner("banner-unit", AdSize.Banner, AdPosition.Bottom);
        // Creating a banner reserves nothing yet. The request does: a 320 × 50 banner at the
        // bottom raises the second number of the pair to its height, 50.
        Assert.Equal((0f, 0f), network.BannerStrips());

        banner.LoadAd(new AdRequest());
        Assert.Equal((0f, 50f), network.BannerStrips());
        // At a fill rate of 0 the request fails here, and the strip must stay 50 high all the
        // same.
        clock.Advance(Load);
        Assert.Equal((0f, 50f), network.BannerStrips());

        banner.Destroy();
        Assert.Equal((0f, 0f), network.BannerStrips());
    }

    [Fact]
    public void A_banner_destroyed_while_loading_never_shows()
    {
        var network = Network();
        var banner = network.CreateBanner("banner-unit", AdSize.Banner, AdPosition.Bottom);

        banner.LoadAd(new AdRequest());
        banner.Destroy();
        // The load delay runs out after Destroy, so an answer still on its way would arrive now
        // and must not bring the banner back.
        clock.Advance(Load);

        Assert.False(banner.IsShown);
        Assert.Empty(network.ShownBanners());
    }

    [Fact]
    public void Initialising_completes_later_through_the_callback()
    {
        var network = Network();
        var completed = false;

        // The callback must not run inside Initialize itself: a caller can finish its own set-up
        // first, and the answer follows within one event delay.
        network.Initialize(() => completed = true);
        Assert.False(completed);
        clock.Advance(Step);

        Assert.True(completed);
        Assert.True(network.IsInitialized);
    }

    [Fact]
    public void On_the_system_clock_answers_arrive_on_a_background_thread()
    {
        // Without a Time option the network runs on the system clock, and even a delay of zero is
        // answered from another thread, not inside LoadAd.
        var network = new AdNetwork(new AdNetworkOptions { FillRate = 1, LoadDelay = TimeSpan.Zero });
        var answered = new ManualResetEventSlim();
        Thread? answerThread = null;
        network.RewardedVideo.OnAdLoaded += (_, _) =>
        {
            answerThread = Thread.CurrentThread;
            answered.Set();
        };

        network.RewardedVideo.LoadAd(new AdRequest(), "video-unit");
        // The handler stores its thread before it calls Set, so answerThread is filled once this
        // wait returns.
        answered.Wait();

        Assert.NotSame(Thread.CurrentThread, answerThread);
        Assert.True(answerThread!.IsBackground);
    }

    [Fact]
    public void The_headless_host_times_the_network_in_game_time()
    {
        var host = new HeadlessHost(ads: new AdNetworkOptions { FillRate = 1, LoadDelay = TimeSpan.FromSeconds(0.5) });
        var loaded = false;
        host.Runtime.Ads.RewardedVideo.OnAdLoaded += (_, _) => loaded = true;

        host.Runtime.Ads.RewardedVideo.LoadAd(new AdRequest(), "video-unit");
        // At 1/60 s a step, 29 steps make about 0.483 s, short of the delay; the 30th makes 0.5 s
        // and brings the answer.
        host.Step(29);
        Assert.False(loaded);
        host.Step();

        Assert.True(loaded);
    }

    [Fact]
    public void A_runtime_without_a_network_of_its_own_sets_one_up_from_the_stored_settings()
    {
        var files = new MemoryFileStore();
        // The stored units are not those of the options: 100 percent becomes a rate of 1.0 and 250
        // ms become 0.25 s. The file is in place before the runtime is created.
        files.WriteAllBytes(SettingsStore.FileName,
            "{\"Ad Fill Percent\": 100, \"Ad Load Delay Ms\": 250, \"Ad Video Seconds\": 3, \"Ad Reward Amount\": 7}"u8);

        var configured = new GameRuntime(new RuntimeOptions { Files = files }).Ads.Options;
        var plain = new GameRuntime(new RuntimeOptions { Files = new MemoryFileStore() }).Ads.Options;

        Assert.Equal((1.0, 0.25, 3.0, 7.0), (configured.FillRate, configured.LoadDelay.TotalSeconds,
            configured.VideoLength.TotalSeconds, configured.RewardAmount));
        // An empty store leaves the default fill rate. The reward type is not among the stored
        // keys here and keeps its default too.
        Assert.Equal(new AdNetworkOptions().FillRate, plain.FillRate);
        Assert.Equal("QoruGems", configured.RewardType);
    }

    [Fact]
    public void On_the_system_clock_a_video_longer_than_a_timer_can_wait_plays_on_without_ending_the_process()
    {
        // 4294968 s is just beyond the longest wait of a system timer. Refused on the network's thread right after
        // the started event, it would end the whole test process.
        var network = new AdNetwork(new AdNetworkOptions
        {
            FillRate = 1,
            LoadDelay = TimeSpan.Zero,
            EventDelay = TimeSpan.Zero,
            VideoLength = TimeSpan.FromSeconds(4294968),
        });
        var video = network.RewardedVideo;
        var loaded = new ManualResetEventSlim();
        var started = new ManualResetEventSlim();
        video.OnAdLoaded += (_, _) => loaded.Set();
        video.OnAdStarted += (_, _) => started.Set();

        video.LoadAd(new AdRequest(), "video-unit");
        loaded.Wait();
        video.Show();
        started.Wait();

        Assert.True(video.Playback.IsShowing);
        // An exception on the network's thread is held for TryTakeFault; false means that none was
        // waiting, and otherwise its text becomes the failure message.
        Assert.False(network.TryTakeFault(out var fault), fault?.ToString());
    }

    [Fact]
    public void An_error_in_an_answer_is_handed_to_the_frame_and_logged_and_the_game_goes_on()
    {
        var host = new HeadlessHost(ads: new AdNetworkOptions { FillRate = 1, LoadDelay = TimeSpan.Zero });
        var video = host.Runtime.Ads.RewardedVideo;
        video.OnAdLoaded += (_, _) => throw new InvalidOperationException("a subscriber broke");

        video.LoadAd(new AdRequest(), "video-unit");
        // The exception is raised while the network answers, not in LoadAd. Two frames give it
        // time to reach the log, and Assert.Single below shows that it is logged once.
        host.Step(2);

        var line = Assert.Single(host.Log, l => l.Contains("a subscriber broke"));
        Assert.Contains(nameof(InvalidOperationException), line);
        // The broken subscriber does not undo the load: the video is ready to show.
        Assert.True(video.IsLoaded());
    }

    /// <summary>
    /// Values outside a range move to its nearer end: 250 percent becomes 1.0, negative seconds and
    /// amounts become 0. The upper ends are 600 s of video, 60 s of load delay and a reward of
    /// 10,000.
    /// </summary>
    [Theory]
    [InlineData("Ad Video Seconds", 4294968, 600.0)]
    [InlineData("Ad Video Seconds", -3, 0.0)]
    [InlineData("Ad Load Delay Ms", int.MaxValue, 60.0)]
    [InlineData("Ad Fill Percent", 250, 1.0)]
    [InlineData("Ad Reward Amount", -40, 0.0)]
    [InlineData("Ad Reward Amount", int.MaxValue, 10_000.0)]
    public void Stored_ad_settings_are_kept_to_a_sensible_range(string key, int stored, double expected)
    {
        var files = new MemoryFileStore();
        files.WriteAllBytes(SettingsStore.FileName, System.Text.Encoding.UTF8.GetBytes($"{{\"{key}\": {stored}}}"));
        var options = new GameRuntime(new RuntimeOptions { Files = files }).Ads.Options;

        // Both times are compared in seconds, although the load delay is stored in milliseconds,
        // so int.MaxValue is expected as 60.
        double actual = key switch
        {
            AdNetworkOptions.VideoSecondsKey => options.VideoLength.TotalSeconds,
            AdNetworkOptions.LoadDelayKey => options.LoadDelay.TotalSeconds,
            AdNetworkOptions.FillPercentKey => options.FillRate,
            _ => options.RewardAmount,
        };
        Assert.Equal(expected, actual);
    }
}
