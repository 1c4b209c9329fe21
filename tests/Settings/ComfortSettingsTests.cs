/*
 * Plays level 1 in a headless host and checks what the hint, motion, flash, focus and pause
 * settings do to a running level. Most tests go through OpenLevelOne, which stores settings,
 * starts the game, dismisses the intro card and waits for the board; those about the card itself
 * start the game by hand and stop before or during its exit. Time passes only as the host is
 * stepped or run, so waits, fades and slides are measured in frames. Tests that change a setting
 * midway then look at objects already on the screen, not just at new ones.
 */
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;
using Qoru.Game.Presentation;
using Qoru.Game.Scenes;
using Qoru.Game.Settings;
using Qoru.Game.Texts;
using Qoru.Rules;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Settings;

/// <summary>Level 1's screen, headless, with the comfort settings changed as the level plays.</summary>
[Collection(GameDataCollection.Name)]
public class ComfortSettingsTests
{
    /// <summary>
    /// Settings are written before GameStart, so the level opens with them in force. The 20 frames
    /// bring the intro card up for its button, and the 1.1 s after the click let it leave; with no
    /// settings given the board is then in GameState.move.
    /// </summary>
    static HeadlessHost OpenLevelOne(params (string Key, int Value)[] settings)
    {
        var host = new HeadlessHost();
        foreach (var (key, value) in settings)
        {
            host.Runtime.Settings.SetInt(key, value);
        }
        GameStart.Start(host.Runtime, new LaunchOptions(1));
        host.Step(20);
        host.Click(host.Scene.Objects.Single(o => o.Name == "OK Button"));
        host.Run(1.1);
        return host;
    }

    static Board BoardOf(HeadlessHost host) => host.Scene.FindWithTag("Board")!.Get<Board>()!;

    static HintManager Hints(HeadlessHost host) => host.Scene.Find<HintManager>()!;

    /// <summary>
    /// Storing the number and applying it are two steps: Apply is what hands the new choice to the
    /// level already running. 0 seconds means no hints.
    /// </summary>
    static void ChooseHints(HeadlessHost host, int seconds)
    {
        host.Runtime.Settings.SetInt(HintSetting.Key, seconds);
        HintSetting.Apply(host.Runtime);
    }

    /// <summary>
    /// The checks close in on the delay from both sides. With 3 s chosen, no hint may be alive 2.9
    /// s after the choice, and one must be alive at 3.1 s; the stored number stays as chosen.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(10)]
    public void A_hint_shows_after_the_chosen_seconds_of_standing_still(int seconds)
    {
        var host = OpenLevelOne();

        ChooseHints(host, seconds);
        host.Run(seconds - 0.1);
        Assert.False(Hints(host).currentHint.IsAlive());
        host.Run(0.2);

        Assert.True(Hints(host).currentHint.IsAlive());
        Assert.Equal(seconds, host.Runtime.Settings.GetInt(HintSetting.Key));
    }

    /// <summary>
    /// The ring is kept in a local so that its own end can be checked, whatever currentHint holds
    /// afterwards. It gets one frame to go, and the 30 s that follow outlast the longest choice of
    /// 10 s.
    /// </summary>
    [Fact]
    public void Hints_turned_off_take_the_ring_away_at_once_and_show_none_after()
    {
        var host = OpenLevelOne();
        host.Run(LevelHud.HintDelay + 0.1);
        var ring = Hints(host).currentHint;
        Assert.True(ring.IsAlive());

        ChooseHints(host, 0);
        host.Step();

        Assert.False(ring.IsAlive());
        host.Run(30);
        Assert.False(Hints(host).currentHint.IsAlive());
        Assert.Equal("Off", HintSetting.Text(Phrasebook.Of(host.Runtime), host.Runtime.Settings));
    }

    /// <summary>
    /// Nothing calls HintSetting.Apply here: the 0 is in the settings before the start, so the
    /// level has to take it up by itself.
    /// </summary>
    [Fact]
    public void Hints_stored_off_show_none_in_the_next_level()
    {
        var host = OpenLevelOne((HintSetting.Key, 0));

        host.Run(30);

        Assert.False(Hints(host).currentHint.IsAlive());
    }

    // The choices go round from the stored one: longer, then none, then the shortest.
    [Theory]
    [InlineData(null, 10, "10 s")]
    [InlineData(10, 0, "Off")]
    [InlineData(0, 3, "3 s")]
    [InlineData(3, 5, "5 s")]
    [InlineData(7, 10, "10 s")]
    public void The_hint_choices_go_round(int? stored, int next, string text)
    {
        // An unset choice moves on to 10. So does a stored 7, which is none of the choices 3, 5
        // and 10: it goes up to the next longer one.
        var host = new HeadlessHost();
        if (stored is int value)
        {
            host.Runtime.Settings.SetInt(HintSetting.Key, value);
        }

        HintSetting.Next(host.Runtime);

        Assert.Equal(next, HintSetting.Seconds(host.Runtime.Settings));
        Assert.Equal(text, HintSetting.Text(Phrasebook.Of(host.Runtime), host.Runtime.Settings));
    }

    // The comfort page on the title screen: each button changes its setting, stores it and says so.
    [Theory]
    [InlineData("Hints Button", HintSetting.Key, 10, "10 s")]
    [InlineData("Calm Motion Button", ComfortSetting.CalmMotionKey, 1, "On")]
    [InlineData("Fewer Flashes Button", ComfortSetting.FewerFlashesKey, 1, "On")]
    [InlineData("Focus Pause Button", ComfortSetting.PauseWhenUnfocusedKey, 0, "Off")]
    [InlineData("Frame Rate Button", ComfortSetting.FrameRateKey, 0, "Off")]
    public void Each_button_of_the_comfort_page_changes_its_setting_and_shows_it(string button, string key, int stored,
        string shown)
    {
        // One click on untouched settings gives the expected values: hints go to 10 s, calm motion
        // and fewer flashes start off and become 1, focus pause and frame rate start on and become
        // 0.
        var host = new HeadlessHost();
        GameStart.Start(host.Runtime, new LaunchOptions(null));
        host.Step(3);
        host.Click(Named(host, "Settings Button"));
        host.Click(Named(host, "Comfort Page Tab"));

        host.Click(Named(host, button));

        Assert.Equal(stored, host.Runtime.Settings.GetInt(key));
        Assert.Equal(shown, Named(host, button).Children[0].Get<Label>()!.Text);
    }

    /// <summary>
    /// The whole way is walked with navigation alone. Two presses on the hints button take the
    /// unset choice to 10 and then to off, and the ring must be gone while the cards are still up.
    /// The first Back closes the settings, the second the pause card, and the level then runs 30 s
    /// without a hint.
    /// </summary>
    [Fact]
    public void Hints_turned_off_on_the_pause_cards_settings_are_off_when_the_level_resumes()
    {
        var host = OpenLevelOne();
        host.Run(LevelHud.HintDelay + 0.1);
        var ring = Hints(host).currentHint;
        host.Navigate(Navigation.Back);
        host.Step();
        PressByKeys(host, "Settings Button");
        host.Step();
        PressByKeys(host, "Comfort Page Tab");

        PressByKeys(host, "Hints Button");
        PressByKeys(host, "Hints Button");

        Assert.Equal("Off", Named(host, "Hints Button").Children[0].Get<Label>()!.Text);
        Assert.False(ring.IsAlive());
        host.Navigate(Navigation.Back);
        host.Navigate(Navigation.Back);
        host.Run(30);
        Assert.False(Hints(host).currentHint.IsAlive());
    }

    /// <summary>
    /// Walks the focus forward until the named control has it, then presses. The limit of 40 moves
    /// makes an unreachable name fail at the assertion instead of looping without end.
    /// </summary>
    static void PressByKeys(HeadlessHost host, string name)
    {
        for (var i = 0; i < 40 && host.Runtime.Focus.Focused?.Name != name; i++)
        {
            host.Navigate(Navigation.Next);
        }
        Assert.Equal(name, host.Runtime.Focus.Focused?.Name);
        host.Navigate(Navigation.Press);
    }

    /// <summary>
    /// Single throws when no living object, or more than one, has the name, so a renamed or doubled
    /// control stops the test here. The IsAlive check leaves destroyed objects out.
    /// </summary>
    static GameObject Named(HeadlessHost host, string name) =>
        host.Scene.Objects.Single(o => o.Name == name && o.IsAlive());

    /// <summary>
    /// Position and opacity are recorded after each frame for one second from the click on OK. The
    /// card may only ever be found at its inner or its outer place, so it jumps between the two
    /// once the fade is done.
    /// </summary>
    [Fact]
    public void With_calm_motion_the_intro_card_fades_where_it_stands_and_never_slides()
    {
        var host = new HeadlessHost();
        host.Runtime.Settings.SetInt(ComfortSetting.CalmMotionKey, 1);
        GameStart.Start(host.Runtime, new LaunchOptions(1));
        host.Step(20);
        var card = host.Scene.Find<FadePanelController>()!.panelAnim!.GameObject.Get<PanelSlide>()!;
        var rect = card.GameObject.Get<UiRect>()!;

        host.Click(host.Scene.Objects.Single(o => o.Name == "OK Button"));
        var places = new List<RectF>();
        var opacities = new List<float>();
        for (var t = 0.0; t < 1; t += HeadlessHost.DefaultFrame)
        {
            host.Step();
            places.Add(rect.Rect);
            opacities.Add(rect.Opacity);
        }

        Assert.All(places, p => Assert.True(p == card.inRect || p == card.outRect, $"The card stood at {p}."));
        Assert.Equal(card.outRect, places[^1]);
        // The index of the first frame at the outer place gives the length of the fade: if frames
        // 0 to 14 still stand inside, gone is 15, and 15 frames must last 0.2 to 0.3 s. IndexOf
        // can't give -1, as the last place was just checked. Up to that frame the opacity may not
        // rise, and halfway it must be near one half, which rules out a card that simply vanishes.
        var gone = places.IndexOf(card.outRect);
        Assert.InRange(gone * HeadlessHost.DefaultFrame, 0.2, 0.3);
        Assert.Equal(opacities[..gone], opacities[..gone].OrderDescending());
        Assert.InRange(opacities[gone / 2], 0.3f, 0.7f);
    }

    /// <summary>
    /// The switch is made in the middle of a fade: an opacity below 1 after 5 frames proves that it
    /// has begun. One frame after the toggle the card is fully opaque and at neither end, so it is
    /// sliding.
    /// </summary>
    [Fact]
    public void Calm_motion_turned_off_slides_the_cards_again_at_full_opacity()
    {
        var host = new HeadlessHost();
        host.Runtime.Settings.SetInt(ComfortSetting.CalmMotionKey, 1);
        GameStart.Start(host.Runtime, new LaunchOptions(1));
        host.Step(20);
        var card = host.Scene.Find<FadePanelController>()!.panelAnim!.GameObject.Get<PanelSlide>()!;
        var rect = card.GameObject.Get<UiRect>()!;
        host.Click(host.Scene.Objects.Single(o => o.Name == "OK Button"));
        host.Step(5);
        Assert.True(rect.Opacity < 1f);

        ComfortSetting.Toggle(host.Runtime.Settings, ComfortSetting.CalmMotionKey);
        host.Step();

        Assert.Equal(1f, rect.Opacity);
        Assert.NotEqual(card.inRect, rect.Rect);
        Assert.NotEqual(card.outRect, rect.Rect);
    }

    [Fact]
    public void With_calm_motion_the_points_stay_over_their_cell_and_only_fade()
    {
        var host = OpenLevelOne((ComfortSetting.CalmMotionKey, 1));
        var board = BoardOf(host);

        // Marking one piece as matched and destroying the matches makes a score number without a
        // swipe. It has to be the only one in the scene, or Assert.Single fails.
        board.allDots[4, 4]!.Get<Dot>()!.isMatched = true;
        board.DestroyMatches();
        var numbers = new List<FloatingScore>();
        host.Scene.FindAll(numbers);
        var number = Assert.Single(numbers);
        var start = number.GameObject.Get<UiRect>()!.CanvasRect;
        // Three quarters of the lifetime is late enough for the fade to show and early enough for
        // the number to exist still. Its rectangle must equal the first one exactly, while the
        // last label's alpha lies between 0.01 and 0.9.
        host.Run(number.lifetime * 0.75);

        Assert.Equal(start, number.GameObject.Get<UiRect>()!.CanvasRect);
        Assert.InRange(number.labels[^1].Color.A, 0.01f, 0.9f);
    }

    [Fact]
    public void With_calm_motion_a_star_lights_at_its_size_without_a_pop()
    {
        var host = OpenLevelOne((ComfortSetting.CalmMotionKey, 1));
        var score = host.Scene.Find<ScoreManager>()!;
        var star = score.star1!;
        var rest = star.Get<UiRect>()!.Rect;

        // One point past the first goal is enough to light the first star. Its rectangle was noted
        // beforehand, and the first sample is taken before any frame passes, so a pop starting at
        // once would be caught too.
        score.IncreaseScore(BoardOf(host).scoreGoals[0] + 1);
        var sizes = new List<RectF>();
        for (var t = 0.0; t < StarPop.PopSeconds; t += HeadlessHost.DefaultFrame)
        {
            sizes.Add(star.Get<UiRect>()!.Rect);
            host.Step();
        }

        Assert.True(star.IsActive);
        Assert.All(sizes, s => Assert.Equal(rest, s));
        // Calm motion takes away the pop but not the sound, which must have played exactly once.
        Assert.Equal(1, star.Get<AudioSource>()!.PlayCount);
    }

    // The same swipe on the same deal: every piece stands in the same place on every frame, calm or not.
    [Fact]
    public void Calm_motion_leaves_the_pieces_moving_as_they_do()
    {
        // Both hosts are built with the same arguments, so one swipe found on the first board fits
        // the second as well. They are stepped in turn and compared after each of 120 frames.
        var lively = OpenLevelOne();
        var calm = OpenLevelOne((ComfortSetting.CalmMotionKey, 1));
        var (from, to) = MatchingSwipe(BoardOf(lively));

        lively.Swipe(from, to);
        calm.Swipe(from, to);
        var moved = false;
        for (var frame = 0; frame < 120; frame++)
        {
            lively.Step();
            calm.Step();
            var a = Pieces(lively);
            Assert.Equal(a, Pieces(calm));
            // Guards against an empty success: two boards on which nothing moved would be equal
            // too. A piece at X 2.4 leaves a remainder of 0.4 and so counts as between cells,
            // while one at 2 does not.
            moved |= a.Any(p => p.Position.X % 1 != 0 || p.Position.Y % 1 != 0);
        }

        Assert.True(moved, "No piece was ever between two cells.");
    }

    /// <summary>
    /// Tries each cell against its right neighbour, column by column, and returns the first swap
    /// the rules accept. Columns end one short of the width because c + 1 must still be on the
    /// board; a deal without such a swap throws instead of letting the test go on.
    /// </summary>
    static (Vector2 From, Vector2 To) MatchingSwipe(Board board)
    {
        for (var c = 0; c < board.width - 1; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                if (SwapRule.IsMove(board.RulesGrid(), c, r, 1, 0))
                {
                    return (new Vector2(c, r), new Vector2(c + 1, r));
                }
            }
        }
        throw new InvalidOperationException("Level 1 dealt no swap to the right.");
    }

    /// <summary>
    /// Sorted by place, so the comparison of two hosts doesn't depend on the order in which their
    /// scenes list the pieces.
    /// </summary>
    static (string Tag, Vector3 Position)[] Pieces(HeadlessHost host) =>
    [
        .. host.Scene.Objects.Where(o => o.IsAlive() && o.Get<Dot>() is not null)
            .Select(o => (o.Tag, o.Position)).OrderBy(p => p.Position.X).ThenBy(p => p.Position.Y),
    ];

    /// <summary>
    /// Two kinds of picture are followed: a ring that was there before the toggle, and a burst made
    /// while fewer flashes is on. The ring must change under way, the burst must start out soft,
    /// and toggling back must return both objects to their lively sprites.
    /// </summary>
    [Fact]
    public void With_fewer_flashes_bursts_and_the_hint_ring_take_their_steady_pictures_at_once()
    {
        var host = OpenLevelOne();
        host.Run(LevelHud.HintDelay + 0.1);
        var ring = Hints(host).currentHint!.Get<SpriteRenderer>()!;
        Assert.Equal("fx.hint", ring.Sprite);

        ComfortSetting.Toggle(host.Runtime.Settings, ComfortSetting.FewerFlashesKey);
        host.Step();
        var board = BoardOf(host);
        board.allDots[4, 4]!.Get<Dot>()!.isMatched = true;
        board.DestroyMatches();

        Assert.Equal("fx.hint.steady", ring.Sprite);
        var burst = host.Scene.Objects.Single(o => o.IsAlive() && o.Name == "Burst").Get<SpriteRenderer>()!;
        Assert.Equal("fx.burst.soft", burst.Sprite);

        ComfortSetting.Toggle(host.Runtime.Settings, ComfortSetting.FewerFlashesKey);
        host.Step();

        Assert.Equal("fx.hint", ring.Sprite);
        Assert.Equal("fx.burst", burst.Sprite);
    }

    /// <summary>
    /// Losing the focus pauses the level, but gaining it doesn't resume: 30 frames after the return
    /// the pause panel is still up.
    /// </summary>
    [Fact]
    public void A_level_pauses_when_the_window_loses_the_focus_and_is_still_paused_when_it_comes_back()
    {
        var host = OpenLevelOne();
        var pause = host.Scene.Find<PauseManager>()!;
        Assert.Equal(GameState.move, BoardOf(host).currentState);

        host.Runtime.Input.FeedFocus(false);
        host.Step(2);
        Assert.True(pause.pausePanel.IsActiveInScene);
        Assert.Equal(GameState.pause, BoardOf(host).currentState);

        host.Runtime.Input.FeedFocus(true);
        host.Step(30);
        Assert.True(pause.pausePanel.IsActiveInScene);
    }

    // Under the intro card the board is held anyway; it is paused as it is handed over if the focus is still away.
    [Fact]
    public void A_focus_lost_under_the_intro_card_pauses_the_level_when_its_board_is_handed_over()
    {
        var host = new HeadlessHost();
        GameStart.Start(host.Runtime, new LaunchOptions(1));
        host.Step(20);
        var pause = host.Scene.Find<PauseManager>()!;

        // For 30 frames the loss has no visible effect, since the intro card still holds the
        // board. The focus isn't lost again later, so the pause after OK can only come from the
        // state being looked at on the handover.
        host.Runtime.Input.FeedFocus(false);
        host.Step(30);
        Assert.False(pause.pausePanel.IsActiveInScene);

        host.Click(host.Scene.Objects.Single(o => o.Name == "OK Button"));
        host.Run(1.1);

        Assert.True(pause.pausePanel.IsActiveInScene);
        Assert.Equal(GameState.pause, BoardOf(host).currentState);
    }

    // Resumed while the window is still without the focus (a gamepad reaches it), the level plays on; the next loss
    // pauses it again.
    [Fact]
    public void A_level_pauses_once_for_each_loss_of_the_focus()
    {
        var host = OpenLevelOne();
        var pause = host.Scene.Find<PauseManager>()!;
        host.Runtime.Input.FeedFocus(false);
        host.Step(2);

        // PauseGame works as a switch: called on a paused level, it resumes it. The 30 frames
        // without focus that follow must not pause it again; only a return and a fresh loss do.
        pause.PauseGame();
        host.Step(30);
        Assert.False(pause.pausePanel.IsActiveInScene);

        host.Runtime.Input.FeedFocus(true);
        host.Step();
        host.Runtime.Input.FeedFocus(false);
        host.Step(2);
        Assert.True(pause.pausePanel.IsActiveInScene);
    }

    /// <summary>
    /// The two cases each block the pause for a different reason: the setting is off while the
    /// board is in play, or the setting is on but the level is already won. The board's state must
    /// come through unchanged, so a win isn't overwritten by a pause.
    /// </summary>
    [Theory]
    [InlineData(0, GameState.move)]
    [InlineData(1, GameState.win)]
    public void A_level_does_not_pause_for_the_focus_when_turned_off_or_when_it_is_over(int setting, GameState state)
    {
        var host = OpenLevelOne((ComfortSetting.PauseWhenUnfocusedKey, setting));
        BoardOf(host).currentState = state;

        host.Runtime.Input.FeedFocus(false);
        host.Step(2);

        Assert.False(host.Scene.Find<PauseManager>()!.pausePanel.IsActiveInScene);
        Assert.Equal(state, BoardOf(host).currentState);
    }
}
