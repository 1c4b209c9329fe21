/*
 * Drives level 1 on a headless host, with no window, and checks its feedback: floating scores, the
 * star pop, the end panels' stings and the pause key. The tests start from OpenLevelOne, which
 * hands back a host whose intro card has been dismissed. They then change the game directly, by
 * marking a piece, raising the score, ending the game or feeding a key, and step frames until the
 * effect can be read from the scene. Time passes only through Step, Run and the host's click, so
 * the amount stepped before an assertion is part of what it checks.
 */
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;
using Qoru.Game.Presentation;
using Qoru.Game.Scenes;
using Qoru.Game.Settings;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Presentation;

/// <summary>Level 1's screen, headless: the floating numbers, the star pop, the stings and the Esc key.</summary>
[Collection(GameDataCollection.Name)]
public class LevelPresentationTests
{
    /// <summary>
    /// Settings go in before GameStart, so the level is built under them. A null sound leaves the
    /// setting unwritten, while 0 is written as a value, which is how the sound cases tell the
    /// default from silence.
    /// </summary>
    static HeadlessHost OpenLevelOne(int? sound = null)
    {
        var host = new HeadlessHost();
        PaceSetting.Set(host.Runtime.Settings, Pace.Slow);
        if (sound is int value)
        {
            host.Runtime.Settings.SetInt(SoundSetting.Key, value);
        }
        GameStart.Start(host.Runtime, new LaunchOptions(1));
        host.Step(20);
        host.Click(host.Scene.Objects.Single(o => o.Name == "OK Button"));
        // The card's OK has been clicked; this lets a little over a second pass before a test
        // touches the board.
        host.Run(1.1);
        return host;
    }

    static Board BoardOf(HeadlessHost host) => host.Scene.FindWithTag("Board")!.Get<Board>()!;

    static List<FloatingScore> Numbers(HeadlessHost host)
    {
        var found = new List<FloatingScore>();
        host.Scene.FindAll(found);
        return found;
    }

    /// <summary>
    /// The last label in the array is the one whose text and alpha the tests read.
    /// </summary>
    static string TextOf(FloatingScore number) => number.labels[^1].Text;

    static RectF RectOf(GameObject obj) => obj.Get<UiRect>()!.CanvasRect;

    [Theory]
    [InlineData(1, "+20")]
    [InlineData(3, "+60")]
    public void A_destroyed_piece_leaves_its_points_over_its_cell_rising_and_fading_until_they_go(int streak,
        string text)
    {
        var host = OpenLevelOne();
        var board = BoardOf(host);
        var piece = board.allDots[4, 4]!;
        // The expected place is worked out before the piece goes: board cell to screen, then
        // screen to canvas, the space in which the number's rectangle is given.
        var cell = host.Runtime.Screen.ScreenToCanvas(host.WorldToScreen(new(4, 4)));
        // The points follow the streak: 20 for one piece at streak 1, 3 × 20 = 60 at streak 3.
        board.streakValue = streak;

        // Marking a single piece by hand skips the match search, so exactly one number is
        // expected.
        piece.Get<Dot>()!.isMatched = true;
        board.DestroyMatches();

        var number = Assert.Single(Numbers(host));
        Assert.Equal(text, TextOf(number));
        var start = RectOf(number.GameObject);
        Assert.Equal(cell.X, start.Center.X, 1);
        Assert.Equal(cell.Y, start.Center.Y, 1);
        Assert.Equal(1f, number.labels[^1].Color.A);

        host.Run(FloatingScore.Lifetime * 0.75);
        var later = RectOf(number.GameObject);
        Assert.Equal(start.Center.X, later.Center.X, 1);
        // Canvas Y grows downward, so a number that rises has a smaller Y.
        Assert.True(later.Center.Y < start.Center.Y - 20, $"The number did not rise: {start} then {later}.");
        Assert.InRange(number.labels[^1].Color.A, 0.01f, 0.9f);

        // With the three quarters already run this passes the full lifetime by 0.05 seconds,
        // enough for the number to be gone.
        host.Run(FloatingScore.Lifetime * 0.25 + 0.05);
        Assert.False(number.GameObject.IsAlive());
        Assert.Empty(Numbers(host));
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 0)]
    public void A_star_pops_past_its_size_when_it_lights_and_settles_back(int? sound, int starSounds)
    {
        var host = OpenLevelOne(sound);
        var score = host.Scene.Find<ScoreManager>()!;
        var star = score.star1!;
        // The resting rectangle is read while the star is still dark, before the pop scales it.
        var rest = star.Get<UiRect>()!.Rect;
        Assert.False(star.IsActive);

        // One point past the first goal is enough to light the first star.
        score.IncreaseScore(BoardOf(host).scoreGoals[0] + 1);

        Assert.True(star.IsActive);
        var widths = new List<float>();
        for (var t = 0.0; t < StarPop.PopSeconds; t += HeadlessHost.DefaultFrame)
        {
            // The width is sampled before the step, so widths[0] is the size at the moment of
            // lighting.
            widths.Add(star.Get<UiRect>()!.Rect.Width);
            host.Step();
        }
        // One frame beyond the loop, so that the pop has ended before the exact comparison with
        // the resting size.
        host.Step();
        Assert.True(widths[0] < rest.Width * 0.5f, $"The pop starts at {widths[0]} of {rest.Width}.");
        Assert.True(widths.Max() > rest.Width * 1.2f, $"The pop peaks at {widths.Max()} of {rest.Width}.");
        Assert.Equal(rest, star.Get<UiRect>()!.Rect);
        Assert.Equal(starSounds, star.Get<AudioSource>()!.PlayCount);
    }

    [Theory]
    [InlineData(true, null, 1)]
    [InlineData(false, null, 1)]
    [InlineData(true, 0, 0)]
    public void The_win_and_the_loss_panels_play_their_sting_as_they_appear(bool win, int? sound, int played)
    {
        var host = OpenLevelOne(sound);
        var endGame = host.Scene.Find<EndGameManager>()!;

        if (win)
        {
            endGame.WinGame();
        }
        else
        {
            endGame.LoseGame();
        }
        var shown = win ? endGame.YouWinPanel : endGame.TryAgainPanel;
        var hidden = win ? endGame.TryAgainPanel : endGame.YouWinPanel;
        // A win with moves left shows its card after the finale.
        for (var i = 0; i < 600 && !shown.IsActive; i++)
        {
            host.Step();
        }
        host.Step();

        Assert.Equal(played, shown.Get<AudioSource>()!.PlayCount);
        Assert.Equal(0, hidden.Get<AudioSource>()!.PlayCount);
    }

    [Fact]
    public void Esc_opens_and_closes_the_pause_panel_until_the_level_is_over()
    {
        var host = OpenLevelOne();
        var board = BoardOf(host);
        var pause = host.Scene.Find<PauseManager>()!;

        host.Runtime.Input.FeedNavigation(Navigation.Back);
        host.Step(2);
        Assert.True(pause.pausePanel.IsActiveInScene);
        Assert.Equal(GameState.pause, board.currentState);

        host.Runtime.Input.FeedNavigation(Navigation.Back);
        host.Step(2);
        Assert.False(pause.pausePanel.IsActiveInScene);
        Assert.Equal(GameState.move, board.currentState);

        // The level is put into its won state by hand; Esc must then leave both the panel and that
        // state alone.
        board.currentState = GameState.win;
        host.Runtime.Input.FeedNavigation(Navigation.Back);
        host.Step(2);
        Assert.False(pause.pausePanel.IsActiveInScene);
        Assert.Equal(GameState.win, board.currentState);
    }
}
