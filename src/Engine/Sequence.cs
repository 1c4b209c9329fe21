namespace Qoru.Engine;

/// <summary>A running sequence: a C# iterator of waits owned by a component.</summary>
public sealed class Sequence
{
    readonly IEnumerator<Wait> steps;
    double resumeAt;
    long waitedFrame;
    bool waitsOneFrame;

    internal Sequence(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        this.steps = steps;
    }

    public Component Owner { get; }
    public bool IsFinished { get; private set; }

    public void Stop() => IsFinished = true;

    internal bool IsDue(GameTime time) =>
        time.FrameCount > waitedFrame && (waitsOneFrame || time.Total >= resumeAt - GameTime.Tolerance);

    /// <summary>Runs the next step up to its wait, or to the end.</summary>
    internal void Advance(GameTime time)
    {
        if (!steps.MoveNext())
        {
            IsFinished = true;
            return;
        }
        var wait = steps.Current;
        if (!wait.IsValid)
        {
            IsFinished = true;
            throw new InvalidOperationException(
                $"A sequence of {Owner.GetType().Name} yielded something other than a wait of seconds or one frame.");
        }
        waitedFrame = time.FrameCount;
        waitsOneFrame = wait.IsFrame;
        resumeAt = time.Total + wait.Seconds;
    }
}
