/*
 * Drives MouseButtons by hand, with one Update per button and frame that gives its state, the
 * presses since the last frame, the place of the first press and the pointer. The tests check how
 * presses too short to be seen as held still turn into clicks or drags. Two more tests check
 * ElfSymbols, which looks up functions by name in a library file.
 */
using System.Numerics;
using Qoru.Desktop.Input;

namespace Qoru.Tests.Desktop;

public class MouseButtonsTests
{
    [Theory]
    // was down, is down, presses since the last frame → went down, went up, clicked
    [InlineData(false, false, 0, false, false, false)]
    [InlineData(false, true, 1, true, false, false)]
    [InlineData(true, true, 0, false, false, false)]
    [InlineData(true, false, 0, false, true, false)]
    [InlineData(false, false, 1, true, true, true)]
    [InlineData(false, false, 2, true, true, true)]
    [InlineData(true, false, 1, false, true, false)]
    public void A_press_and_release_between_two_frames_is_a_click(bool wasDown, bool isDown, int presses,
        bool wentDown, bool wentUp, bool clicked)
    {
        var buttons = new MouseButtons();
        // Brings the button into its earlier state; the second Update is the frame under test.
        buttons.Update(0, wasDown, wasDown ? 1 : 0, Vector2.Zero, Vector2.Zero);

        buttons.Update(0, isDown, presses, Vector2.Zero, Vector2.Zero);

        Assert.Equal((wentDown, wentUp, clicked, isDown),
            (buttons.WentDown(0), buttons.WentUp(0), buttons.Clicked(0), buttons.IsDown(0)));
    }

    [Fact]
    public void In_the_frame_of_a_press_the_pointer_is_where_the_press_was()
    {
        var buttons = new MouseButtons();
        buttons.Update(0, isDown: true, presses: 1, firstPressAt: new(40, 50), pointer: new(70, 50));
        Assert.Equal(new Vector2(40, 50), buttons.Pointer);

        // A press of another button at (90, 90) does not move the pointer from the first press.
        buttons.Update(1, isDown: false, presses: 1, firstPressAt: new(90, 90), pointer: new(70, 50));
        Assert.Equal(new Vector2(40, 50), buttons.Pointer);

        // With no new press the pointer catches up with its real place.
        buttons.Update(0, isDown: true, presses: 0, firstPressAt: default, pointer: new(70, 50));
        Assert.Equal(new Vector2(70, 50), buttons.Pointer);
    }

    [Theory]
    // Where the release was, in pixels from the press → a click in this frame, or a press now and a release next.
    [InlineData(0f, true)]
    [InlineData(3f, true)]
    [InlineData(12f, false)]
    public void A_drag_that_came_and_went_between_two_frames_is_pressed_now_and_released_next(float moved,
        bool click)
    {
        var buttons = new MouseButtons();
        var press = new Vector2(100, 100);

        // The button is already up again, but one press was counted. A move of 3 pixels still
        // makes a click; 12 pixels make a drag, so the button is reported as held for this frame.
        buttons.Update(0, isDown: false, presses: 1, firstPressAt: press, pointer: press + new Vector2(moved, 0));

        Assert.Equal((true, click, !click), (buttons.WentDown(0), buttons.Clicked(0), buttons.IsDown(0)));
        Assert.Equal(press, buttons.Pointer);
        // The drag's release comes one frame late and at the place where it happened, so the game
        // sees a start and an end in different spots. A click was already released and reports
        // nothing more.
        buttons.Update(0, isDown: false, presses: 0, firstPressAt: default, pointer: press + new Vector2(moved, 0));
        Assert.Equal((false, !click), (buttons.WentDown(0), buttons.WentUp(0)));
        Assert.Equal(press + new Vector2(moved, 0), buttons.Pointer);
    }

    [SkippableFact]
    public void The_window_library_s_button_callback_setter_is_found_in_the_shipped_library()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.Is64BitProcess, "the Linux build of the library is read");
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.NotNull(ElfSymbols.Find(library, "glfwSetMouseButtonCallback"));
        Assert.NotNull(ElfSymbols.Find(library, "glfwGetCurrentContext"));
        // A name that does not exist gives null, which gives the two results above their weight.
        Assert.Null(ElfSymbols.Find(library, "noSuchFunction"));
    }

    /// <summary>
    /// An empty file, one that ends after its first four bytes and one of another format: each must
    /// give null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7f, (byte)'E', (byte)'L', (byte)'F' })]
    [InlineData(new byte[] { (byte)'M', (byte)'Z', 0, 0, 0, 0, 0, 0 })]
    public void A_file_that_is_no_complete_elf_library_has_no_symbols(byte[] file) =>
        Assert.Null(ElfSymbols.Find(file, "glfwSetMouseButtonCallback"));
}
