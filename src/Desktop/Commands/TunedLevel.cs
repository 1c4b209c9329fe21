using Qoru.Game.Levels;

namespace Qoru.Desktop.Commands;

/// <summary>A level before and after tuning into its target band: its limit, its figures and its star thresholds.</summary>
/// <param name="Note">What kept the tuning from the band, or "" when it reached it.</param>
public sealed record TunedLevel(
    int Level,
    GameType GameType,
    WinBand Target,
    int LimitBefore,
    BalanceRow Before,
    int[] StarsBefore,
    int LimitAfter,
    BalanceRow After,
    int[] StarsAfter,
    string Note);
