namespace Qoru.Autoplay;

/// <summary>
/// The world check that plays: a level the random player never wins in a run of games is most likely one that
/// cannot be won. Too slow for every start, so it runs where levels are measured: in balance, in the editor and on
/// the world built in.
/// </summary>
public static class PlayCheck
{
    /// <summary>The games of the random player that a playable level is won in at least once.</summary>
    public const int Games = 20;

    /// <summary>The one-line warning for a level that its games never won; null when one of them won it.</summary>
    public static string? Warning(int level, IReadOnlyCollection<GameResult> games, PlayStyle style) =>
        games.Count == 0 || games.Any(g => g.End == GameEnd.Won)
            ? null
            : $"Level {level} was not won in {games.Count} games of the {style} player: it may not be playable.";
}
