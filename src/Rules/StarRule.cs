namespace Qoru.Rules;

/// <summary>How many stars a score earns.</summary>
public static class StarRule
{
    /// <summary>
    /// The stars <paramref name="score"/> earns against <paramref name="scoreGoals"/>, counted on from
    /// <paramref name="starsBefore"/>: passing threshold i raises a count below i + 1 by one, so the count never falls
    /// and, with ascending thresholds, is the number of thresholds passed. A won level has at least one star.
    /// </summary>
    public static int StarsFor(int score, IReadOnlyList<int> scoreGoals, int starsBefore = 0, bool won = false)
    {
        var stars = starsBefore;
        for (var i = 0; i < scoreGoals.Count; i++)
        {
            if (score > scoreGoals[i] && stars < i + 1)
            {
                stars++;
            }
        }
        return won ? Math.Max(stars, 1) : stars;
    }
}
