using Qoru.Game.Texts;

namespace Qoru.Game.Content;

/// <summary>
/// Why a level cannot be played as written: the field at fault and the reason, each one line. The values are the
/// file's own, as it writes them, so the editor words the reason in the game's language around them.
/// </summary>
public sealed record LevelProblem(string Field, Phrase Why, params string[] Values)
{
    /// <summary>The reason in English, as the command line refuses a file.</summary>
    public string Reason => new Phrasebook(Languages.English).Say(Why, [.. Values]);
}
