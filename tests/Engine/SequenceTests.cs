/*
 * Checks when sequences, iterators that yield Wait values, start, resume and stop. Setup builds a
 * scene with one Runner and runs a Step; a test then starts one of Runner's iterators and drives
 * frames. The iterators write to Steps and ResumedAt, so the lists show how far a sequence has
 * come and at what time.
 */
using Qoru.Engine;

namespace Qoru.Tests.Engine;

public class SequenceTests
{
    sealed class Runner : Component
    {
        public List<string> Steps { get; } = [];
        public List<double> ResumedAt { get; } = [];

        public IEnumerable<Wait> WaitSeconds(double seconds)
        {
            Steps.Add("first");
            yield return Wait.ForSeconds(seconds);
            ResumedAt.Add(Time.Total);
            Steps.Add("second");
        }

        public IEnumerable<Wait> WaitFrame()
        {
            Steps.Add($"a@{Time.FrameCount}");
            yield return Wait.Frame;
            Steps.Add($"b@{Time.FrameCount}");
        }

        public IEnumerable<Wait> Endless()
        {
            // Never ends by itself, so only the destruction of its object stops the ticks.
            while (true)
            {
                Steps.Add("tick");
                yield return Wait.Frame;
            }
        }

        public IEnumerable<Wait> YieldsDefault()
        {
            // This value comes from neither Wait.Frame nor Wait.ForSeconds. StartSequence runs up
            // to the first yield, so the exception comes out of that call.
            yield return default;
        }
    }

    static (HeadlessHost host, Runner runner) Setup()
    {
        Runner? runner = null;
        var host = EngineFixture.Start(s => runner = s.CreateObject("r").Add<Runner>());
        host.Step();
        return (host, runner!);
    }

    [Fact]
    public void First_step_runs_inside_the_start_call()
    {
        var (_, runner) = Setup();
        runner.StartSequence(runner.WaitSeconds(0.5));
        Assert.Equal(["first"], runner.Steps);
    }

    /// <summary>
    /// The count is 0.5 divided by the frame length, rounded up: 0.3 s frames need two (0.6 s), 0.7
    /// s frames need one.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 30)]
    [InlineData(1.0 / 30, 15)]
    [InlineData(0.1, 5)]
    [InlineData(0.3, 2)]
    [InlineData(0.5, 1)]
    [InlineData(0.7, 1)]
    public void Half_second_wait_resumes_in_the_first_frame_at_or_after_half_a_second(double frame, int framesUntilResume)
    {
        var (host, runner) = Setup();
        var start = host.Runtime.Time.Total;
        runner.StartSequence(runner.WaitSeconds(0.5));
        // In the rows that need one frame this steps zero times.
        host.Step(framesUntilResume - 1, frame);
        Assert.Single(runner.Steps);
        host.Step(1, frame);
        Assert.Equal(["first", "second"], runner.Steps);
        // Time.Total is a double, so rounding may leave the difference a hair short of 0.5.
        Assert.True(runner.ResumedAt[0] - start >= 0.5 - 1e-9);
    }

    [Fact]
    public void Fifteen_frames_of_one_sixtieth_make_a_quarter_second()
    {
        var (host, runner) = Setup();
        runner.StartSequence(runner.WaitSeconds(0.25));
        // 14 / 60 is 0.233 s, still short; the fifteenth frame reaches 0.25 s.
        host.Step(14);
        Assert.Single(runner.Steps);
        host.Step();
        Assert.Equal(2, runner.Steps.Count);
    }

    [Fact]
    public void One_frame_wait_resumes_on_the_next_frame()
    {
        var (host, runner) = Setup();
        var frame = host.Runtime.Time.FrameCount;
        runner.StartSequence(runner.WaitFrame());
        host.Step();
        Assert.Equal([$"a@{frame}", $"b@{frame + 1}"], runner.Steps);
    }

    [Fact]
    public void Zero_second_wait_still_resumes_on_a_later_frame()
    {
        var (host, runner) = Setup();
        runner.StartSequence(runner.WaitSeconds(0));
        Assert.Single(runner.Steps);
        host.Step();
        Assert.Equal(2, runner.Steps.Count);
    }

    [Fact]
    public void Sequence_stops_when_its_object_is_destroyed()
    {
        var (host, runner) = Setup();
        runner.StartSequence(runner.Endless());
        host.Step(2);
        // One tick from the start call and one from each of the two frames.
        Assert.Equal(3, runner.Steps.Count);
        runner.Scene.Destroy(runner.GameObject);
        host.Step(3);
        Assert.Equal(3, runner.Steps.Count);
    }

    [Fact]
    public void Yielding_something_other_than_a_wait_fails_at_once()
    {
        var (_, runner) = Setup();
        Assert.Throws<InvalidOperationException>(() => runner.StartSequence(runner.YieldsDefault()));
    }
}
