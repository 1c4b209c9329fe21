namespace Qoru.Rules;

/// <summary>The kinds of bomb a finale sets off: what each clears is written once, in <see cref="FinalePlanner"/>.</summary>
public enum FinaleBomb
{
    Row,
    Column,
    Adjacent,
    Colour,
}
