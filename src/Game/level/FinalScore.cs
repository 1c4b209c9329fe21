using Qoru.Engine;
using Qoru.Game.Texts;

namespace Qoru.Game.Levels;

/// <summary>
/// The score and stars on a win or loss card, which covers the score bar, and the gems new stars paid; it follows the
/// last cascade to its end.
/// </summary>
public sealed class FinalScore : Component
{
    public Label text = null!;
    public GameObject[] stars = [];

    /// <summary>What the stars reached for the first time paid, shown once they paid something.</summary>
    public GameObject? gemsBadge;
    public Label? gemsText;
    ScoreManager scores = null!;
    int shownScore = -1;
    int shownGems;

    public override void OnFirstFrame() => scores = Scene.Find<ScoreManager>()!;

    public override void OnFrame()
    {
        if (scores.score != shownScore)
        {
            shownScore = scores.score;
            text.Say(() => Phrasebook.Of(Runtime).Say(Phrase.ScoreLine, shownScore));
        }
        if (gemsText is not null && scores.GemsEarned != shownGems)
        {
            shownGems = scores.GemsEarned;
            gemsText.Say(() => GemsLine(Phrasebook.Of(Runtime), shownGems));
        }
        if (gemsBadge is not null && gemsBadge.IsActive != shownGems > 0)
        {
            gemsBadge.SetActive(shownGems > 0);
        }
        for (var i = 0; i < stars.Length; i++)
        {
            var earned = i < scores.Stars;
            if (stars[i].IsActive != earned)
            {
                stars[i].SetActive(earned);
            }
        }
    }

    /// <summary>The card's line for the gems new stars paid.</summary>
    public static string GemsLine(Phrasebook texts, int gems) => gems <= 0 ? "" : texts.Count(Phrase.GemsPaid, gems);
}
