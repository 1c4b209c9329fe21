namespace Qoru.Engine;

/// <summary>A banner's size in density-independent pixels, of a 360-wide phone screen.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static AdSize Banner => new(320, 50);
}
