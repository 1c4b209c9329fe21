using Qoru.Desktop.Input;

namespace Qoru.Tests.Desktop;

public class GamepadNavigationTests
{
    // A direction held from 0 s: it fires at once, then waits, then repeats; let go, it fires again at once.
    [Theory]
    [InlineData(new[] { 0.0, 0.2, 0.39, 0.4, 0.45, 0.55 }, new[] { true, false, false, true, false, true })]
    [InlineData(new[] { 0.0, 0.05, 0.1 }, new[] { true, false, false })]
    public void A_held_direction_fires_once_then_repeats_after_a_moment(double[] times, bool[] fires)
    {
        var pad = new GamepadNavigation();

        var fired = times.Select(t => pad.Repeats(0, held: true, t)).ToArray();

        Assert.Equal(fires, fired);
    }

    [Fact]
    public void Letting_go_ends_the_repeat_and_the_next_hold_fires_at_once()
    {
        var pad = new GamepadNavigation();
        pad.Repeats(2, held: true, 0.0);

        Assert.False(pad.Repeats(2, held: false, 0.1));
        Assert.True(pad.Repeats(2, held: true, 0.15));
        Assert.False(pad.Repeats(2, held: true, 0.3));
    }
}
