using Qoru.Game.Texts;

namespace Qoru.Game.Content;

/// <summary>
/// Which band a level belongs in, from the 95 % interval of the share of an automated player's games it was won in,
/// and what each band is called.
/// </summary>
public static class DifficultyRule
{
    public const double EasyFrom = 0.70;
    public const double MediumFrom = 0.40;
    public const double HardFrom = 0.15;

    /// <summary>
    /// The easiest band whose lower edge the interval's low end still reaches: a level is called easier only when its
    /// games leave little doubt of it, so a level near an edge goes to the harder side.
    /// </summary>
    public static Difficulty Of(double winRateLow) => winRateLow switch
    {
        >= EasyFrom => Difficulty.Easy,
        >= MediumFrom => Difficulty.Medium,
        >= HardFrom => Difficulty.Hard,
        _ => Difficulty.VeryHard,
    };

    /// <summary>The band's name, as each language's table words it.</summary>
    public static Phrase PhraseOf(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => Phrase.BandEasy,
        Difficulty.Medium => Phrase.BandMedium,
        Difficulty.Hard => Phrase.BandHard,
        _ => Phrase.BandVeryHard,
    };

    /// <summary>The band's name in English, as the command line prints it.</summary>
    public static string Name(Difficulty difficulty) => new Phrasebook(Languages.English)[PhraseOf(difficulty)];
}
