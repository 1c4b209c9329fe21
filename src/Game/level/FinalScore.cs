using System.Globalization;
using Qoru.Engine;

namespace Qoru.Game.Levels;

/// <summary>
/// The score and stars on a win or loss card, which covers the score bar; it follows the last cascade to its end.
/// </summary>
public sealed class FinalScore : Component
{
    public Label text = null!;
    public GameObject[] stars = [];
    ScoreManager scores = null!;
    int shownScore = -1;

    public override void OnFirstFrame() => scores = Scene.Find<ScoreManager>()!;

    public override void OnFrame()
    {
        if (scores.score != shownScore)
        {
            shownScore = scores.score;
            text.Text = "Score " + shownScore.ToString(CultureInfo.InvariantCulture);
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
}
