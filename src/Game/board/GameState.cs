namespace Qoru.Game.Boards;

/// <summary>The board's state; swipes are accepted only in <see cref="move"/>.</summary>
public enum GameState
{
    wait = 0,
    move = 1,
    win = 2,
    lose = 3,
    pause = 4,
}
