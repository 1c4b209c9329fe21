namespace Qoru.Autoplay;

/// <summary>The figures of a soak: what was played, how often the board was checked, and what went wrong.</summary>
/// <param name="Rests">Times the board came to rest and was checked.</param>
/// <param name="MostObjects">The most scene objects seen at rest.</param>
/// <param name="Faults">Broken rules, each with the game and move it was found at.</param>
public sealed record SoakReport(
    long Moves,
    int Games,
    int Won,
    int Lost,
    int Stalled,
    long Rests,
    long Frames,
    double GameSeconds,
    int MostObjects,
    IReadOnlyList<string> Faults);
