/*
 * Measures one runtime step over a scene that is built and loaded once in the set-up, so the cost
 * of loading stays out of the result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Qoru.Engine;

namespace Qoru.Bench;

/// <summary>One engine frame with 200 objects that each have a per-frame hook, at rest.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    sealed class Spinner : Component
    {
        public float Angle;

        public override void OnFrame() => Angle += Time.DeltaTime;
    }

    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(captureLog: false);
        host.Runtime.Scenes.Register("Bench", scene =>
        {
            scene.CreateObject("Camera").Add<Camera>();
            for (var i = 0; i < 200; i++)
            {
                var obj = scene.CreateObject($"spinner {i}");
                // Integer division gives the row of a grid ten wide and twenty high: i = 37 lands
                // at (7, 3).
                obj.Position = new Vector3(i % 10, i / 10, 0);
                obj.Add<Spinner>();
            }
        });
        host.Runtime.LoadScene("Bench");
        // Runs the first frames here, so that start-up work is not measured.
        host.Step(10);
    }

    [Benchmark]
    public void Frame() => host.Runtime.Step(HeadlessHost.DefaultFrame);
}
