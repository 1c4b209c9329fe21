namespace Qoru.Rules;

/// <summary>What a step of the rules did.</summary>
public enum RuleEventKind : byte
{
    /// <summary>Two pieces changed cells by a swap, or by its undoing: <c>From</c> and <c>Cell</c>.</summary>
    Swapped,

    /// <summary>A marked piece left the board: <c>Piece</c> from <c>Cell</c>.</summary>
    Destroyed,

    /// <summary>A piece became a bomb on <c>Cell</c>: <c>Piece</c> is what it is now.</summary>
    BombMade,

    /// <summary>A piece fell from <c>From</c> into <c>Cell</c>.</summary>
    Fell,

    /// <summary>A new piece was dealt onto <c>Cell</c>.</summary>
    DroppedIn,

    /// <summary>An obstacle of kind <c>Obstacle</c> on <c>Cell</c> took a hit; <c>Amount</c> hits are left.</summary>
    Damaged,

    /// <summary>A spreading obstacle of kind <c>Obstacle</c> took <c>Cell</c>'s piece from <c>From</c>.</summary>
    Spread,

    /// <summary>The shuffle dealt the piece of <c>From</c> onto <c>Cell</c>.</summary>
    Shuffled,

    /// <summary>A destroyed piece on <c>Cell</c> paid <c>Amount</c> points.</summary>
    Scored,

    /// <summary>Goal <c>Amount</c> counted one more of what it collects.</summary>
    GoalCounted,

    /// <summary>Every goal is met.</summary>
    Won,

    /// <summary>The moves or seconds ran out.</summary>
    Lost,
}
