/*
 * Plays ten automatic sessions in parallel and judges their reports together: no faults, the full
 * number of moves, and both wins and losses among the games.
 */
using Qoru.Autoplay;
using Qoru.Game.Content;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Autoplay;

[Collection(GameDataCollection.Name)]
public class SoakTests
{
    const int Moves = 2_000;
    const int Sessions = 10;

    [Fact]
    public void Two_thousand_moves_over_every_level_leave_the_board_whole_after_every_cascade()
    {
        // Session i gets this list rotated by i: with five levels, session 6 would begin at the
        // list's second entry.
        var levels = Enumerable.Range(1, WorldLoader.LoadEmbedded().levels.Length).ToArray();

        // Sessions run side by side, each its own game starting at another level, so the run stays short.
        var reports = Enumerable.Range(0, Sessions).AsParallel().Select(i => Soak.Run(Moves / Sessions,
            [.. levels.Skip(i % levels.Length), .. levels.Take(i % levels.Length)], seed: i + 1,
            i % 2 == 0 ? PlayStyle.Random : PlayStyle.Greedy)).ToList();

        Assert.Empty(reports.SelectMany(r => r.Faults));
        // Each session owes 200 moves, so one that stops early shows up in the sum.
        Assert.Equal(Moves, reports.Sum(r => r.Moves));
        Assert.True(reports.Sum(r => r.Rests) > Moves);
        Assert.All(reports, r => Assert.True(r.Games > 1, "each session plays several levels"));
        Assert.True(reports.Sum(r => r.Won) > 0 && reports.Sum(r => r.Lost) > 0);
    }
}
