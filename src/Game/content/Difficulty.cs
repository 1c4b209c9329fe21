namespace Qoru.Game.Content;

/// <summary>How hard a level plays, as its card shows it: the band its measured win rate falls in.</summary>
public enum Difficulty
{
    Easy,
    Medium,
    Hard,
    VeryHard,
}
