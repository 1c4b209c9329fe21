using BenchmarkDotNet.Attributes;
using Qoru.Desktop.Art;
using Raylib_cs;

namespace Qoru.Bench;

/// <summary>
/// Fitting a text to its box with the game's font: what every drawn label pays each frame (a kept layout looked up),
/// and what a new text pays once (measured, shrunk and broken into lines).
/// </summary>
[MemoryDiagnoser]
public class TextFitBenchmark
{
    const string Long = "«Thé clöck rüñß fröm ÓK áñd ßtáñdß ßtíll whílé páüßéd. äöüéá äöüéá äöüéá äö»";
    static readonly Rectangle TipBox = new(40, 326, 780, 60);

    [GlobalSetup]
    public void Setup()
    {
        if (!Fonts.LoadMetrics())
        {
            throw new InvalidOperationException("The game's font is not beside the benchmarks.");
        }
        Fonts.Fit(Long, TipBox, 30);
    }

    [Benchmark]
    public FittedText KeptLayout() => Fonts.Fit(Long, TipBox, 30);

    [Benchmark]
    public FittedText NewLayout() => TextFit.Fit(Long, TipBox.Width, TipBox.Height, 30, Fonts.Width);
}
