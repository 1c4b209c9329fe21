using Qoru.Game.Levels;

namespace Qoru.Autoplay;

/// <summary>What one automated game of a level came to.</summary>
/// <param name="Level">The level number, from 1.</param>
/// <param name="Left">Moves or seconds left when the level was won; 0 otherwise.</param>
/// <param name="Stars">Stars earned in this game: the thresholds its score passed.</param>
/// <param name="Moves">Swaps made, every one of them a match.</param>
/// <param name="CascadePasses">Destruction passes over all moves; one per move when nothing chains.</param>
/// <param name="Shuffles">Times the board was left with no swap to make and shuffled.</param>
public sealed record GameResult(
    int Level,
    GameType GameType,
    GameEnd End,
    int Left,
    int Score,
    int Stars,
    int Moves,
    int CascadePasses,
    int Frames,
    double GameSeconds,
    int Shuffles = 0);
