/*
 * Opens the intro card of real levels and checks the line it shows against the tips already marked
 * as read. Each tip has a key in the settings, where 1 means read. OpenIntro writes those keys
 * before the game starts, and the OK button is expected to write the key of the tip shown.
 * OpenAgain reloads the level on the same host, so the settings carry over from one showing to the
 * next.
 */
using Qoru.Engine;
using Qoru.Game.Scenes;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Presentation;

/// <summary>The intro card's one-line tip: the first level that shows a thing explains it, once.</summary>
[Collection(GameDataCollection.Name)]
public class FirstTimeTipTests
{
    /// <summary>
    /// Shown when no tip is due; it has no key, so OK marks nothing for it.
    /// </summary>
    const string Swapping = "Swipe a piece to swap it; line up three of a colour.";
    const string LineBomb = "Line up four for a bomb that clears a row or column.";
    const string Breakable = "Glass breaks as the pieces on it burst, twice.";

    static readonly string[] AllTips =
        ["Tip Time", "Tip Breakable", "Tip Lock", "Tip Concrete", "Tip Slime", "Tip Line Bomb", "Tip Adjacent Bomb", "Tip Colour Bomb"];

    /// <summary>
    /// The keys are written before GameStart.Start, so the first card already takes them into
    /// account.
    /// </summary>
    static HeadlessHost OpenIntro(int level, params string[] read)
    {
        var host = new HeadlessHost(3);
        foreach (var key in read)
        {
            host.Runtime.Settings.SetInt(key, 1);
        }
        GameStart.Start(host.Runtime, new LaunchOptions(level));
        host.Step(2);
        return host;
    }

    static void OpenAgain(HeadlessHost host)
    {
        host.Runtime.LoadScene(SceneNames.Level);
        host.Step(2);
    }

    /// <summary>
    /// Single fails on a missing or doubled object, and destroyed ones are left out, so after a
    /// reload the name finds the current scene's object.
    /// </summary>
    static GameObject Named(HeadlessHost host, string name) => host.Scene.Objects.Single(o => o.Name == name && o.IsAlive());

    static string IntroLine(HeadlessHost host) => Named(host, "Level Info Text").Get<Label>()!.Text;

    /// <summary>
    /// Returns the read keys in the order of AllTips, whatever order they were written in.
    /// </summary>
    static string[] Read(HeadlessHost host) => [.. AllTips.Where(k => host.Runtime.Settings.GetInt(k, 0) == 1)];

    [Theory]
    [InlineData(1, "", null, Swapping)]
    [InlineData(2, "", "Tip Line Bomb", LineBomb)]
    [InlineData(2, "Tip Line Bomb", "Tip Adjacent Bomb", "Two crossing lines of three make a square bomb.")]
    [InlineData(5, "", "Tip Time", "The clock runs from OK and stands still while paused.")]
    [InlineData(13, "Tip Time", "Tip Breakable", Breakable)]
    [InlineData(42, "Tip Time,Tip Breakable,Tip Concrete", "Tip Lock", "A chained piece can't move: match it where it stands.")]
    [InlineData(28, "Tip Line Bomb", "Tip Slime", "Slime spreads unless a cascade bursts beside it.")]
    [InlineData(24, "Tip Concrete,Tip Line Bomb,Tip Adjacent Bomb", "Tip Colour Bomb", "Five in a line make a colour bomb: swap it to use it.")]
    [InlineData(19, "Tip Lock,Tip Line Bomb,Tip Adjacent Bomb,Tip Colour Bomb", null, Swapping)]
    public void The_intro_shows_the_first_unread_tip_the_level_calls_for_and_OK_marks_it_read(int level, string read,
        string? tip, string line)
    {
        // Splitting an empty string gives one empty entry, which would be written as a key; hence
        // the separate case. Entries aren't trimmed, so the rows put no space after a comma.
        var readBefore = read.Length == 0 ? [] : read.Split(',');
        var host = OpenIntro(level, readBefore);
        Assert.Equal(line, IntroLine(host));

        host.Click(Named(host, "OK Button"));

        // One OK adds at most the tip on show. When tip is null the set must stay as it was, and
        // other unread tips of the level stay unread.
        Assert.Equal(AllTips.Where(k => readBefore.Contains(k) || k == tip), Read(host));
    }

    [Fact]
    public void A_tip_left_without_OK_shows_again_and_one_read_never_does()
    {
        var host = OpenIntro(10);
        Assert.Equal(Breakable, IntroLine(host));

        OpenAgain(host);
        Assert.Equal(Breakable, IntroLine(host));
        // Two showings have left no key behind: seeing a tip isn't enough to mark it.
        Assert.Empty(Read(host));
        host.Click(Named(host, "OK Button"));

        OpenAgain(host);
        // With the glass tip read, the level's next unread one takes its place.
        Assert.Equal(LineBomb, IntroLine(host));
    }
}
