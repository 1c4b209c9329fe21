using Qoru.Game.Progress;

namespace Qoru.Game.Content;

/// <summary>
/// How much a file from someone else may hold, each limit once. Worlds and replays are handed from player to player,
/// so every one of them is checked against these before the game works on it.
/// </summary>
public static class WorldLimits
{
    public const int MinLevels = 1;
    public const int MaxLevels = 1000;

    /// <summary>The most columns or rows a board may have: more would no longer draw its pieces at a size that reads.</summary>
    public const int MaxBoardSide = 20;

    /// <summary>One entry per obstacle kind on every cell of the largest board.</summary>
    public const int MaxBoardLayoutEntries = MaxBoardSide * MaxBoardSide * 4;

    public const int MaxPieceTemplates = 32;

    /// <summary>A threshold for each star a level can earn.</summary>
    public const int MaxScoreGoals = SaveData.MostStars;

    public const int MaxLevelGoals = 8;

    /// <summary>Room for the most levels, each with the largest layout.</summary>
    public const long MaxWorldFileBytes = 16 * 1024 * 1024;

    public const long MaxReplayFileBytes = 16 * 1024 * 1024;

    /// <summary>More frames than an hour of play at the fastest a window draws.</summary>
    public const int MaxReplayFrames = 2_000_000;

    /// <summary>The game time of the longest replay: a day.</summary>
    public const double MaxReplaySeconds = 24 * 60 * 60;

    /// <summary>The widest or tallest window a replay may name, in pixels.</summary>
    public const int MaxWindowSide = 16384;

    public const long MaxBalancePartBytes = 64 * 1024 * 1024;
}
