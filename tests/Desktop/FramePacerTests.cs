/*
 * Feeds FramePacer made-up facts about each frame and compares the plan it returns: what to draw,
 * how long the frame lasts and whether input ends the wait. No window or clock takes part, so time
 * passes only through the seconds given to Facts. The pacer remembers earlier frames, so the order
 * and number of Next calls decide each result. Tests that start from a still picture take their
 * pacer from Calm, and FullRate builds the plan expected while there is no reason to slow down.
 */
using Qoru.Desktop.Drawing;
using Qoru.Desktop.Loops;

namespace Qoru.Tests.Desktop;

public class FramePacerTests
{
    /// <summary>
    /// Serves both as the default length of a frame and as the interval FullRate expects, so
    /// FullRate only fits a pacer made for 60 frames a second.
    /// </summary>
    const double Frame = 1.0 / 60;
    const ulong Picture = 7;

    /// <summary>
    /// Without a scene value the scene follows the picture, so a new picture counts as a change of
    /// the scene too. Only a test that passes both can change one without the other.
    /// </summary>
    static FrameFacts Facts(ulong picture = Picture, double seconds = Frame, bool idleAnimation = false,
        bool input = false, bool sound = false, WindowState window = WindowState.Focused, ulong? scene = null) =>
        new(seconds, picture, scene ?? picture, idleAnimation, input, sound, window);

    /// <summary>A pacer that has shown <see cref="Picture"/> unchanged for 100 frames of 1/60 s.</summary>
    static FramePacer Calm(int fps = 60)
    {
        // 100 frames of 1/60 s are about 1.67 s, well past the one second after which the pacer
        // slows down.
        var pacer = new FramePacer(fps);
        for (var i = 0; i < 100; i++)
        {
            pacer.Next(Facts());
        }
        return pacer;
    }

    static FramePlan FullRate(FrameDrawing drawing) => new(drawing, Frame, WakeOnInput: false);

    [Fact]
    public void The_first_frame_is_drawn_whole_at_the_full_rate() =>
        Assert.Equal(FullRate(FrameDrawing.Whole), new FramePacer(60).Next(Facts()));

    [Fact]
    public void The_same_picture_is_not_drawn_again_and_after_a_second_the_frames_wait_for_input()
    {
        var pacer = new FramePacer(60);
        pacer.Next(Facts());

        // Plans 58 and 59 are left unchecked: there the sixtieths add up to about one second, and
        // rounding may put the switch on either side.
        var plans = Enumerable.Range(0, 70).Select(_ => pacer.Next(Facts())).ToList();

        Assert.All(plans[..58], plan => Assert.Equal(FullRate(FrameDrawing.Keep), plan));
        Assert.All(plans[60..], plan =>
            Assert.Equal(new FramePlan(FrameDrawing.Keep, FramePacer.StillInterval, WakeOnInput: true), plan));
    }

    [Fact]
    public void Calm_is_counted_in_seconds_so_long_frames_reach_it_sooner()
    {
        var pacer = new FramePacer(60);
        pacer.Next(Facts());

        // Nine frames of 0.1 s make 0.9 s and the tenth makes 1 s, so the plan at index 9 is the
        // first to wait for input. Counting frames would need about 60.
        var plans = Enumerable.Range(0, 10).Select(_ => pacer.Next(Facts(seconds: 0.1))).ToList();

        Assert.False(plans[8].WakeOnInput);
        Assert.True(plans[9].WakeOnInput);
    }

    [Theory]
    [InlineData("the picture changes", FrameDrawing.Whole)]
    [InlineData("input arrives", FrameDrawing.Keep)]
    [InlineData("a sound starts", FrameDrawing.Keep)]
    public void After_a_calm_a_change_input_or_sound_returns_to_the_full_rate_at_once(string what, FrameDrawing drawn)
    {
        var pacer = Calm();
        var facts = what switch
        {
            "the picture changes" => Facts(picture: Picture + 1),
            "input arrives" => Facts(input: true),
            _ => Facts(sound: true),
        };

        var plan = pacer.Next(facts);
        // Repeats the picture just shown; going back to the old one would be a second change. The
        // full rate expected here shows that the calm second is counted from the start again.
        var next = pacer.Next(Facts(picture: facts.Picture));

        Assert.Equal(FullRate(drawn), plan);
        Assert.Equal(FullRate(FrameDrawing.Keep), next);
    }

    [Fact]
    public void A_change_of_the_readout_alone_is_drawn_whole_but_keeps_the_still_pace()
    {
        var pacer = Calm();

        // The picture differs while the scene stays the same, which is how a changed readout looks
        // to the pacer.
        var plan = pacer.Next(Facts(picture: Picture + 1, seconds: FramePacer.StillInterval, scene: Picture));

        Assert.Equal(new FramePlan(FrameDrawing.Whole, FramePacer.StillInterval, WakeOnInput: true), plan);
    }

    [Fact]
    public void A_still_picture_is_shown_again_once_a_second()
    {
        var pacer = Calm();

        // 30 waits hold three repeats ten frames apart. At one repeat a second that puts a still
        // frame at about a tenth of a second.
        var plans = Enumerable.Range(0, 30).Select(_ => pacer.Next(Facts(seconds: FramePacer.StillInterval))).ToList();

        var shown = plans.Select((plan, i) => (plan, i)).Where(p => p.plan.Drawing != FrameDrawing.Keep).ToList();
        Assert.All(shown, p => Assert.Equal(FrameDrawing.ShowAgain, p.plan.Drawing));
        Assert.Equal(3, shown.Count);
        Assert.Equal(10, shown[1].i - shown[0].i);
    }

    [Fact]
    public void Sprites_that_loop_by_themselves_are_redrawn_at_a_lower_rate_once_the_rest_is_calm()
    {
        var pacer = new FramePacer(60);
        pacer.Next(Facts(idleAnimation: true));

        // These 60 frames last one second in all, so the pacer still runs at the full rate, yet
        // redraws the animations only in some of them. The frames after them are past the calm
        // second.
        var busy = Enumerable.Range(0, 60).Select(_ => pacer.Next(Facts(idleAnimation: true))).ToList();
        var calm = Enumerable.Range(0, 5)
            .Select(_ => pacer.Next(Facts(seconds: FramePacer.IdleAnimationInterval, idleAnimation: true))).ToList();

        // One more or one less is accepted, because the second measured need not start in step
        // with the animation's own interval.
        var perSecond = (int)Math.Round(1 / FramePacer.IdleAnimationInterval);
        Assert.InRange(busy.Count(plan => plan.Drawing == FrameDrawing.Animations), perSecond - 1, perSecond + 1);
        Assert.DoesNotContain(busy, plan => plan.Drawing == FrameDrawing.Whole);
        Assert.All(calm, plan => Assert.Equal(
            new FramePlan(FrameDrawing.Animations, FramePacer.IdleAnimationInterval, WakeOnInput: true), plan));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_window_out_of_focus_draws_at_most_ten_frames_a_second(bool changing)
    {
        var pacer = new FramePacer(60);

        // Input is reported in each frame to show that it does not lift the rate of an unfocused
        // window. The changing case gives 20 different pictures and so 20 whole drawings; the
        // other draws only its first frame whole.
        var plans = Enumerable.Range(0, 20)
            .Select(i => pacer.Next(
                Facts(picture: changing ? (ulong)i : Picture, input: true, window: WindowState.Unfocused)))
            .ToList();

        Assert.All(plans, plan => Assert.Equal(FramePacer.BackgroundInterval, plan.Interval));
        Assert.All(plans, plan => Assert.False(plan.WakeOnInput));
        Assert.Equal(changing ? 20 : 1, plans.Count(plan => plan.Drawing == FrameDrawing.Whole));
    }

    [Fact]
    public void A_minimised_window_draws_nothing_and_is_drawn_whole_when_it_comes_back()
    {
        var pacer = Calm();

        var minimised = pacer.Next(Facts(window: WindowState.Minimised));
        // The same picture that was on show before, so only the return from the minimised state
        // can cause the whole drawing.
        var back = pacer.Next(Facts());

        Assert.Equal(new FramePlan(FrameDrawing.Keep, FramePacer.BackgroundInterval, WakeOnInput: false), minimised);
        Assert.Equal(FullRate(FrameDrawing.Whole), back);
    }

    [Theory]
    [InlineData(WindowState.Focused)]
    [InlineData(WindowState.Unfocused)]
    [InlineData(WindowState.Minimised)]
    public void Measuring_at_fps_0_draws_every_frame_whole_and_never_waits(WindowState window)
    {
        // The 100 equal frames before would slow down any other pacer; with 0 they must change
        // nothing, even for a minimised window.
        var pacer = Calm(fps: 0);

        var plan = pacer.Next(Facts(window: window));

        Assert.Equal(new FramePlan(FrameDrawing.Whole, 0, WakeOnInput: false), plan);
    }

    [Fact]
    public void A_target_below_ten_frames_a_second_is_never_made_slower_by_waiting()
    {
        // Five frames a second take 0.2 s each, longer than the still pace, so the calm must not
        // shorten the interval either. The comparison holds to nine decimals.
        var pacer = Calm(fps: 5);

        var plan = pacer.Next(Facts(seconds: 0.2));

        Assert.Equal(0.2, plan.Interval, 9);
    }
}
