namespace Qoru.Autoplay;

/// <summary>How the automated player picks among the swaps that make a match.</summary>
public enum PlayStyle
{
    /// <summary>Any of them, drawn from the player's seeded random source.</summary>
    Random,

    /// <summary>One that lines up the most pieces; ties drawn at random.</summary>
    Greedy,

    /// <summary>The one whose trials on copies of the board, each followed by a few random moves, come out best.</summary>
    Lookahead,

    /// <summary>A goal-minded player that looks ahead and seldom makes a careless move.</summary>
    Careful,

    /// <summary>A bomb-loving player that looks no further than its own move and often plays without thinking.</summary>
    Hasty,
}
