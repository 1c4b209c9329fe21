using Qoru.Desktop.Loops;

namespace Qoru.Tests.Desktop;

/// <summary>A stored window fitted to the screens there are now: a 1920 × 1080 screen with a 1280 × 1024 one on its right.</summary>
public class WindowRectTests
{
    static readonly WindowRect[] Screens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    public static TheoryData<WindowRect, WindowRect> Cases => new()
    {
        // Where it fits, it stays as it was, on either screen.
        { new(100, 50, 600, 960), new(100, 50, 600, 960) },
        { new(2000, 20, 600, 960), new(2000, 20, 600, 960) },
        // Hanging over an edge, it is pushed back onto the screen that holds its middle.
        { new(1500, 500, 600, 960), new(1320, 120, 600, 960) },
        { new(1700, 500, 600, 960), new(1920, 64, 600, 960) },
        // Taller than its screen, it is cut to the screen's height.
        { new(2100, 0, 600, 1400), new(2100, 0, 600, 1024) },
        // On a screen that is gone, it is put in the middle of the first one.
        { new(4000, 300, 600, 960), new(660, 60, 600, 960) },
        // Smaller than the least size, it grows to it.
        { new(10, 10, 20, 30), new(10, 10, 240, 384) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stored_window_comes_back_on_a_screen_there_is_now(WindowRect stored, WindowRect placed)
    {
        Assert.Equal(placed, WindowRect.Fit(stored, Screens, 240, 384));
    }
}
