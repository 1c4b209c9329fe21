namespace Qoru.Autoplay;

/// <summary>How the automated player picks among the swaps that make a match.</summary>
public enum PlayStyle
{
    /// <summary>Any of them, drawn from the player's seeded random source.</summary>
    Random,

    /// <summary>One that lines up the most pieces; ties drawn at random.</summary>
    Greedy,
}
