namespace Qoru.Autoplay;

/// <summary>How an automated game ended.</summary>
public enum GameEnd
{
    Won,
    Lost,

    /// <summary>No swap could be made for a long while: every one a lock refuses, or the pointer cannot reach.</summary>
    Stalled,

    /// <summary>The player stopped at its move limit before the level was won or lost.</summary>
    Unfinished,
}
