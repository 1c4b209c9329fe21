namespace Qoru.Rules;

/// <summary>What runs out on a level: the moves that made a match, or the seconds.</summary>
public enum LimitKind
{
    Moves,
    Time,
}
