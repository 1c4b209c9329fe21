/*
 * Starts a level, lets it come to rest with the pointer on the board, and requires the next 100
 * frames to allocate no managed memory on this thread.
 */
using Qoru.Engine;
using Qoru.Game.Scenes;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Levels;

[Collection(GameDataCollection.Name)]
public class StillFrameTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_still_level_screen_allocates_nothing_per_frame(int levelNumber)
    {
        var host = new HeadlessHost(captureLog: false);
        GameStart.Start(host.Runtime, new LaunchOptions(levelNumber));
        // Start-up and pointer work must come before the first reading.
        host.Step(60);
        host.MovePointerToWorld(new(4, 4));
        host.Step(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
