namespace Qoru.Game.Editor;

/// <summary>
/// What the editor needs from the machine: the world file it works on, and a run of the automated player in the
/// background, away from the game's own state.
/// </summary>
public interface IEditorHost
{
    /// <summary>The world file as the player names it, shown where the editor saves.</summary>
    string WorldPath { get; }

    /// <summary>The file's content, or null when there is no such file yet.</summary>
    /// <exception cref="IOException">The file is there but cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The same, for want of permission.</exception>
    byte[]? ReadWorld();

    /// <summary>Replaces the file whole, through a temporary copy, so a failed write leaves the old one.</summary>
    /// <exception cref="IOException">The file cannot be written; the old one is kept.</exception>
    /// <exception cref="UnauthorizedAccessException">The same, for want of permission.</exception>
    void WriteWorld(byte[] json);

    /// <summary>
    /// Starts the random player on <paramref name="levelWorld"/>, a world of the one level to estimate, which is level
    /// <paramref name="levelNumber"/> of the world edited; the run reports each game as it ends.
    /// </summary>
    EstimateRun StartEstimate(byte[] levelWorld, int levelNumber, int games);
}
