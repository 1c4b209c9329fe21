/*
 * Checks where the keyboard focus goes on a small scripted screen and who gets an action that the
 * focus does not use. Open builds the scene, steps it once so that the focus settles, and returns
 * a Screen that looks up objects by name and lists the buttons clicked. The tests send navigation
 * actions through the host, and step it after switching objects on or off or moving the pointer,
 * so that the focus can catch up.
 */
using System.Numerics;
using Qoru.Engine;

namespace Qoru.Tests.Engine;

/// <summary>
/// The keyboard focus on a small screen: buttons A B in the top row, C D under them, E alone at the bottom, and a
/// card (a panel that blocks the pointer) holding Yes and a cancelling No, shown on demand.
/// </summary>
public class FocusTests
{
    sealed class Screen
    {
        public required HeadlessHost Host { get; init; }
        public required GameObject Card { get; init; }
        public required List<string> Pressed { get; init; }
        public string? Focused => Host.Runtime.Focus.Focused?.Name;
        /// <summary>
        /// Objects that are switched off are found too: one test turns A off and then on again
        /// through this lookup. Single makes a missing or repeated name fail at once.
        /// </summary>
        public GameObject this[string name] => Host.Scene.Objects.Single(o => o.Name == name);
    }

    static Screen Open()
    {
        var pressed = new List<string>();
        // Assigned inside the scene's build callback, which has run by the time the card is handed
        // to the Screen below.
        GameObject card = null!;
        var host = EngineFixture.Start(s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.Add<Canvas>();
            canvas.Add<UiRect>(r => r.Rect = new RectF(0, 0, 1080, 1728));
            // B lies 10 units lower than A and still counts as the same row, so reading order is
            // A, B, C, D, E. E sits midway between the two columns.
            foreach (var (name, x, y) in new[] { ("A", 100f, 100f), ("B", 600f, 110f), ("C", 100f, 600f), ("D", 600f, 600f), ("E", 350f, 1200f) })
            {
                AddButton(s, canvas, name, new RectF(x, y, 300, 150), pressed);
            }
            card = s.CreateObject("Card", canvas);
            card.Add<UiRect>(r => r.Rect = new RectF(0, 0, 1080, 1728));
            card.Add<Panel>(p => p.BlocksPointer = true);
            AddButton(s, card, "Yes", new RectF(100, 800, 300, 150), pressed);
            AddButton(s, card, "No", new RectF(600, 800, 300, 150), pressed).Get<Button>()!.IsCancel = true;
            // The card starts hidden; shown, it would take the focus from the buttons under it.
            card.SetActive(false);
        });
        host.Step();
        return new Screen { Host = host, Card = card, Pressed = pressed };

        GameObject AddButton(Scene s, GameObject parent, string name, RectF rect, List<string> into)
        {
            var obj = s.CreateObject(name, parent);
            obj.Add<UiRect>(r => r.Rect = rect);
            obj.Add<Button>(b => b.AddClick(() => into.Add(name)));
            return obj;
        }
    }

    /// <summary>
    /// The moves start from A, which has the focus after the first step. From E, C and D are
    /// equally far up, and C is expected. Left and Up from A find no button and leave the focus
    /// there. Five times Next goes round all five buttons back to A, and Previous from A wraps to
    /// E.
    /// </summary>
    public static TheoryData<Navigation[], string> Moves => new()
    {
        { [], "A" },
        { [Navigation.Right], "B" },
        { [Navigation.Right, Navigation.Down], "D" },
        { [Navigation.Down, Navigation.Down], "E" },
        { [Navigation.Down, Navigation.Down, Navigation.Up], "C" },
        { [Navigation.Left, Navigation.Up], "A" },
        { [Navigation.Next, Navigation.Next, Navigation.Next], "D" },
        { [Navigation.Next, Navigation.Next, Navigation.Next, Navigation.Next, Navigation.Next], "A" },
        { [Navigation.Previous], "E" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Arrows_move_to_the_nearest_button_that_way_and_Tab_goes_round_in_reading_order(Navigation[] keys,
        string focused)
    {
        var screen = Open();

        screen.Host.Navigate(keys);

        Assert.Equal(focused, screen.Focused);
    }

    [Fact]
    public void Press_clicks_the_focused_button_and_greyed_out_or_hidden_ones_never_take_the_focus()
    {
        var screen = Open();
        screen["B"].Get<Button>()!.Interactable = false;
        screen["D"].SetActive(false);

        // The first Next passes over B to C, the second passes over D to E, and Press then clicks
        // E.
        screen.Host.Navigate(Navigation.Next, Navigation.Next, Navigation.Press);

        Assert.Equal("E", screen.Focused);
        Assert.Equal(["E"], screen.Pressed);
    }

    [Fact]
    public void A_card_takes_the_focus_Back_presses_its_cancel_and_the_focus_comes_back_to_the_screen()
    {
        var screen = Open();
        screen.Host.Navigate(Navigation.Down);
        Assert.Equal("C", screen.Focused);

        screen.Card.SetActive(true);
        screen.Host.Step();
        Assert.Equal("Yes", screen.Focused);
        // The buttons under the card are out of reach: Tab stays on the card.
        screen.Host.Navigate(Navigation.Next, Navigation.Next);
        // The card has two buttons, so Next twice goes from Yes to No and round to Yes again.
        Assert.Equal("Yes", screen.Focused);

        screen.Pressed.Clear();
        screen.Host.Navigate(Navigation.Back);
        Assert.Equal(["No"], screen.Pressed);
        screen.Card.SetActive(false);
        screen.Host.Step();
        // The focus had been on C before the card opened, yet it returns to A, the first button in
        // reading order.
        Assert.Equal("A", screen.Focused);
    }

    [Fact]
    public void Back_without_a_cancel_button_is_left_to_the_game()
    {
        var screen = Open();
        var seen = new List<Navigation>();
        screen.Host.Scene.CreateObject("Listener").Add<NavigationLog>(l => l.Seen = seen);
        screen.Host.Step();

        // No is hidden with its card, so Back finds no cancel button and reaches the listener
        // along with Pause. Right is missing from the list because the focus used it to move to B.
        screen.Host.Navigate(Navigation.Right, Navigation.Back, Navigation.Pause);

        Assert.Equal([Navigation.Back, Navigation.Pause], seen);
        Assert.Empty(screen.Pressed);
    }

    [Fact]
    public void A_pointer_move_hides_the_focus_and_the_next_arrow_only_shows_it_where_it_was()
    {
        var screen = Open();
        screen.Host.Navigate(Navigation.Right);
        var focus = screen.Host.Runtime.Focus;

        // Where the pointer first shows up is no move; going on from there is.
        screen.Host.MovePointerToCanvas(new Vector2(10, 10));
        screen.Host.Step();
        Assert.True(focus.IsShown);
        screen.Host.MovePointerToCanvas(new Vector2(40, 10));
        screen.Host.Step();
        Assert.False(focus.IsShown);
        // Hiding does not clear the focus: B still has it, which is why the first Down below only
        // shows it and the second moves on to D.
        Assert.Equal("B", screen.Focused);

        screen.Host.Navigate(Navigation.Down);
        Assert.True(focus.IsShown);
        Assert.Equal("B", screen.Focused);
        screen.Host.Navigate(Navigation.Down);
        Assert.Equal("D", screen.Focused);
    }

    [Fact]
    public void A_focused_region_takes_the_actions_it_uses_and_leaves_the_others_to_the_focus()
    {
        var screen = Open();
        var used = new List<Navigation>();
        var region = screen.Host.Scene.CreateObject("Region", screen["A"].Parent);
        // The region lies between the top row and the row of C and D, so in reading order it comes
        // right after B.
        region.Add<UiRect>(r => r.Rect = new RectF(100, 300, 800, 250));
        region.Add<FocusRegion>(f => f.Preferred = true);
        region.Add<ArrowsOnly>(a => a.Used = used);
        // Losing the focused button hands the focus to the screen's preferred control.
        screen["A"].SetActive(false);
        screen.Host.Step();
        screen["A"].SetActive(true);
        // A is back, but the focus does not return to it: the region keeps what it was given.
        screen.Host.Step();
        Assert.Equal("Region", screen.Focused);

        // The region takes Left and Down, so neither moves the focus. It refuses Press, and as it
        // is no button, nothing is clicked.
        screen.Host.Navigate(Navigation.Left, Navigation.Press, Navigation.Down);

        Assert.Equal([Navigation.Left, Navigation.Down], used);
        Assert.Equal("Region", screen.Focused);
        Assert.Empty(screen.Pressed);
        // Previous is refused by the region too and so moves the focus, one place back in reading
        // order to B.
        screen.Host.Navigate(Navigation.Previous);
        Assert.Equal("B", screen.Focused);
    }

    sealed class NavigationLog : Component
    {
        public List<Navigation> Seen = null!;

        /// <summary>
        /// The actions of a frame are copied into the test's own list, so they can be compared
        /// after later frames.
        /// </summary>
        public override void OnFrame() => Seen.AddRange(Input.NavigationActions);
    }

    // Takes the arrows except Up and Right, as a board cursor at its top right corner would.
    sealed class ArrowsOnly : Component
    {
        public List<Navigation> Used = null!;

        /// <summary>
        /// Returning true marks the action as used and keeps the focus where it is; false hands it
        /// on to the focus.
        /// </summary>
        public override bool OnNavigate(Navigation action)
        {
            if (action is Navigation.Left or Navigation.Down)
            {
                Used.Add(action);
                return true;
            }
            return false;
        }
    }
}
