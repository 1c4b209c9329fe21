namespace Qoru.Rules;

/// <summary>One thing a step of the rules did, at the frame it happens; which fields count depends on the kind.</summary>
public readonly record struct RuleEvent(
    RuleEventKind Kind,
    int Frame,
    int Cell,
    int From = -1,
    Piece Piece = default,
    int Obstacle = -1,
    int Amount = 0);
