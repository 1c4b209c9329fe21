using System.Diagnostics;
using Qoru.Desktop.Art;

namespace Qoru.Desktop.Loops;

/// <summary>
/// Bakes sprites between frames, a few milliseconds at a time, and gives back the memory baking used once a screen
/// has nothing left to bake.
/// </summary>
public sealed class BakingAhead(SpritePainter painter)
{
    // A few milliseconds at a time keep a frame at 60 a second on time.
    const double Budget = 0.004;

    int bakedAtLastRelease;

    public void Run(string scene)
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < Budget)
        {
            if (!painter.BakeNext(scene))
            {
                if (painter.BakedCount != bakedAtLastRelease)
                {
                    bakedAtLastRelease = painter.BakedCount;
                    MemoryRelease.Run();
                }
                return;
            }
        }
    }
}
