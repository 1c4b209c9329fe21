namespace Qoru.Rules;

/// <summary>How many stars a score earns.</summary>
public static class StarRule
{
    /// <summary>
    /// The stars <paramref name="score"/> earns against <paramref name="scoreGoals"/>, counted on from
    /// <paramref name="starsBefore"/>: passing threshold i raises a count below i + 1 by one, so the count never falls
    /// and, with ascending thresholds, is the number of thresholds passed.
    /// </summary>
    public static int StarsFor(int score, IReadOnlyList<int> scoreGoals, int starsBefore = 0)
    {
        var stars = starsBefore;
        for (var i = 0; i < scoreGoals.Count; i++)
        {
            if (score > scoreGoals[i] && stars < i + 1)
            {
                stars++;
            }
        }
        return stars;
    }
}
