namespace Qoru.Engine;

/// <summary>
/// A clock that moves only when told to, for running timed services (the ad network) in game time. Due timers
/// fire inside <see cref="Advance"/>, on the calling thread, in the order they are due.
/// </summary>
public sealed class ManualClock : TimeProvider
{
    readonly Lock gate = new();
    readonly List<Timer> timers = [];
    TimeSpan now;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp()
    {
        lock (gate)
        {
            return now.Ticks;
        }
    }

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch + TimeSpan.FromTicks(GetTimestamp());

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Time since the clock was made.</summary>
    public TimeSpan Elapsed => TimeSpan.FromTicks(GetTimestamp());

    public void Advance(TimeSpan by) => AdvanceTo(Elapsed + by);

    /// <summary>Moves the clock to a later time, firing every timer due by then; an earlier time changes nothing.</summary>
    public void AdvanceTo(TimeSpan end)
    {
        while (NextDue(end) is { } timer)
        {
            timer.Fire();
        }
        lock (gate)
        {
            if (end > now)
            {
                now = end;
            }
        }
    }

    // Moves the clock to the earliest timer due by the end and takes it off the list (or re-arms a periodic one).
    Timer? NextDue(TimeSpan end)
    {
        lock (gate)
        {
            Timer? next = null;
            foreach (var t in timers)
            {
                if (t.DueAt <= end && (next is null || t.DueAt < next.DueAt))
                {
                    next = t;
                }
            }
            if (next is null)
            {
                return null;
            }
            now = next.DueAt;
            if (next.Period == Timeout.InfiniteTimeSpan)
            {
                timers.Remove(next);
            }
            else
            {
                next.DueAt += next.Period;
            }
            return next;
        }
    }

    sealed class Timer(ManualClock clock, TimerCallback callback, object? state) : ITimer
    {
        public TimeSpan DueAt;
        public TimeSpan Period;

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                clock.timers.Remove(this);
                if (dueTime == Timeout.InfiniteTimeSpan)
                {
                    return true;
                }
                DueAt = clock.now + dueTime;
                Period = period <= TimeSpan.Zero ? Timeout.InfiniteTimeSpan : period;
                clock.timers.Add(this);
                return true;
            }
        }

        public void Dispose()
        {
            lock (clock.gate)
            {
                clock.timers.Remove(this);
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
