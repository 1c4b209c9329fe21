namespace Qoru.Game.Levels;

/// <summary>What limits a level: moves that made a match, or seconds.</summary>
public enum GameType
{
    Moves = 0,
    Time = 1,
}
