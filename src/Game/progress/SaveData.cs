namespace Qoru.Game.Progress;

/// <summary>
/// The player's whole progress; every array is indexed by level index (level number minus one). A loaded record
/// keeps the array lengths of its file, so every access by level index goes through the guards below: a level
/// beyond an array reads as locked and never played, and a write to it is skipped.
/// </summary>
[Serializable]
public class SaveData
{
    public const int FreshLevelCount = 100;

    /// <summary>The most stars a level can earn.</summary>
    public const int MostStars = 3;

    public bool[] isActive = [];
    public int[] highScores = [];
    public int[] stars = [];
    public int ExtraMovesCounter;
    public int ExtraTimeCounter;
    public int QoruGems;

    /// <summary>
    /// A record for a first start: 100 locked levels and every count at zero.
    /// Unlocking level 1 (entry 0) is left to the caller.
    /// </summary>
    public static SaveData CreateFresh() => new()
    {
        isActive = new bool[FreshLevelCount],
        highScores = new int[FreshLevelCount],
        stars = new int[FreshLevelCount],
    };

    /// <summary>The record a new game starts from: level 1 open, nothing else.</summary>
    public static SaveData NewGame()
    {
        var data = CreateFresh();
        data.isActive[0] = true;
        return data;
    }

    public bool IsUnlocked(int index) => (uint)index < (uint)isActive.Length && isActive[index];

    public int HighScoreOf(int index) => (uint)index < (uint)highScores.Length ? highScores[index] : 0;

    public int StarsOf(int index) => (uint)index < (uint)stars.Length ? stars[index] : 0;

    /// <summary>Unlocks a level; false, with nothing changed, for a level beyond the record.</summary>
    public bool TryUnlock(int index)
    {
        if ((uint)index >= (uint)isActive.Length)
        {
            return false;
        }
        isActive[index] = true;
        return true;
    }

    /// <summary>Raises a level's best score and best star count, never lowers them; skips a level beyond the record.</summary>
    public void RaiseBest(int index, int score, int numberStars)
    {
        if ((uint)index < (uint)highScores.Length && score > highScores[index])
        {
            highScores[index] = score;
        }
        if ((uint)index < (uint)stars.Length && numberStars > stars[index])
        {
            stars[index] = numberStars;
        }
    }

    /// <summary>
    /// Brings a record read from a file into the ranges the game can produce: stars 0 to 3, and no negative score,
    /// booster count or gem balance. Returns what was out of range, empty when nothing was.
    /// </summary>
    public List<string> ClampToRange()
    {
        var outOfRange = new List<string>();
        void Levels(int[] values, int max, string what)
        {
            var clamped = 0;
            for (var i = 0; i < values.Length; i++)
            {
                clamped += Clamp(ref values[i], 0, max) ? 1 : 0;
            }
            if (clamped > 0)
            {
                outOfRange.Add($"{what} of {clamped} {(clamped == 1 ? "level" : "levels")}");
            }
        }
        void Count(ref int value, string what)
        {
            if (Clamp(ref value, 0, int.MaxValue))
            {
                outOfRange.Add(what);
            }
        }
        Levels(stars, MostStars, "stars");
        Levels(highScores, int.MaxValue, "best score");
        Count(ref ExtraMovesCounter, "extra-moves boosters");
        Count(ref ExtraTimeCounter, "extra-time boosters");
        Count(ref QoruGems, "gems");
        return outOfRange;
    }

    /// <summary>
    /// A count (boosters, gems) after adding to it: it stops at the top of its range instead of wrapping to
    /// negative, and never drops below zero.
    /// </summary>
    public static int AddToCount(int count, long added) => (int)Math.Clamp(count + added, 0, int.MaxValue);

    static bool Clamp(ref int value, int min, int max)
    {
        var kept = Math.Clamp(value, min, max);
        var changed = kept != value;
        value = kept;
        return changed;
    }
}
