namespace Qoru.Game.Progress;

/// <summary>The player's whole progress; every array is indexed by level index (level number minus one).</summary>
[Serializable]
public class SaveData
{
    public const int FreshLevelCount = 100;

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
}
