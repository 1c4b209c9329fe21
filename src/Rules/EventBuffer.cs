namespace Qoru.Rules;

/// <summary>The events of the steps taken, in order, in storage the caller owns and clears; it grows only when full.</summary>
public sealed class EventBuffer(int capacity = 256)
{
    RuleEvent[] items = new RuleEvent[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public RuleEvent this[int index] => items[index];

    public ReadOnlySpan<RuleEvent> Events => items.AsSpan(0, Count);

    public void Add(in RuleEvent e)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[Count++] = e;
    }

    public void Clear() => Count = 0;
}
