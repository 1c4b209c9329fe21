namespace Qoru.Engine;

/// <summary>What a sequence yields: a number of seconds of game time, or one frame.</summary>
public readonly struct Wait
{
    readonly byte kind; // 0 = invalid (default), 1 = seconds, 2 = one frame

    Wait(byte kind, double seconds)
    {
        this.kind = kind;
        Seconds = seconds;
    }

    public double Seconds { get; }
    public bool IsFrame => kind == 2;
    public bool IsValid => kind != 0 && (kind == 2 || (double.IsFinite(Seconds) && Seconds >= 0));

    public static Wait ForSeconds(double seconds) => new(1, seconds);
    public static Wait Frame => new(2, 0);
}
