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

    /// <summary>What each star a level reaches for the first time pays.</summary>
    public const int GemsPerNewStar = 1;

    public bool[] isActive = [];
    public int[] highScores = [];
    public int[] stars = [];
    public int ExtraMovesCounter;
    public int ExtraTimeCounter;
    public int QoruGems;

    /// <summary>
    /// A record for a first start: 100 locked levels, or as many as the world has when it has more, and every count
    /// at zero. Unlocking level 1 (entry 0) is left to the caller.
    /// </summary>
    public static SaveData CreateFresh(int levelCount = 0)
    {
        var room = Math.Max(FreshLevelCount, levelCount);
        return new SaveData { isActive = new bool[room], highScores = new int[room], stars = new int[room] };
    }

    /// <summary>
    /// Makes room in every array for <paramref name="levelCount"/> levels, keeping what is there; the new levels are
    /// locked and never played, except that a record with no level at all opens the first. False when each array had
    /// room already.
    /// </summary>
    public bool GrowTo(int levelCount)
    {
        var hadNone = isActive.Length == 0;
        var grown = Grow(ref isActive, levelCount) | Grow(ref highScores, levelCount) | Grow(ref stars, levelCount);
        if (hadNone && isActive.Length > 0)
        {
            isActive[0] = true;
        }
        return grown;
    }

    static bool Grow<T>(ref T[] values, int length)
    {
        if (values.Length >= length)
        {
            return false;
        }
        Array.Resize(ref values, length);
        return true;
    }

    /// <summary>The record a new game of a world of <paramref name="levelCount"/> levels starts from: level 1 open, nothing else.</summary>
    public static SaveData NewGame(int levelCount = 0)
    {
        var data = CreateFresh(levelCount);
        data.isActive[0] = true;
        return data;
    }

    public bool IsUnlocked(int index) => (uint)index < (uint)isActive.Length && isActive[index];

    /// <summary>The number (from 1) of the furthest unlocked level of a world of <paramref name="levelCount"/> levels; 1 when none is.</summary>
    public int FurthestUnlocked(int levelCount)
    {
        for (var number = Math.Min(levelCount, isActive.Length); number > 1; number--)
        {
            if (isActive[number - 1])
            {
                return number;
            }
        }
        return 1;
    }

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

    /// <summary>
    /// Raises a level's best score and best star count, never lowers them; skips a level beyond the record. Returns
    /// how many stars the level reached for the first time.
    /// </summary>
    public int RaiseBest(int index, int score, int numberStars)
    {
        if ((uint)index < (uint)highScores.Length && score > highScores[index])
        {
            highScores[index] = score;
        }
        if ((uint)index >= (uint)stars.Length || numberStars <= stars[index])
        {
            return 0;
        }
        var reached = Math.Min(numberStars, MostStars) - Math.Min(stars[index], MostStars);
        stars[index] = numberStars;
        return Math.Max(reached, 0);
    }

    /// <summary>Pays the gems for stars a level reached for the first time; returns the gems paid.</summary>
    public int PayForNewStars(int newStars)
    {
        var gems = (long)Math.Max(newStars, 0) * GemsPerNewStar;
        QoruGems = AddToCount(QoruGems, gems);
        return (int)gems;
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
