namespace Qoru.Rules;

public sealed partial class BoardModel
{
    /// <summary>
    /// Takes over the whole state of another board of the same level, its random source and events excepted, so a
    /// player can try moves on a copy; nothing is allocated.
    /// </summary>
    public void CopyFrom(BoardModel other)
    {
        if (other.Level != Level)
        {
            throw new ArgumentException("A board copies only a board of its own level.", nameof(other));
        }
        Grid.CopyFrom(other.Grid);
        Frame = other.Frame;
        Streak = other.Streak;
        swiped = other.swiped;
        partner = other.partner;
        swipedAcross = other.swipedAcross;
        SpreadingHit = other.SpreadingHit;
        matches.Clear();
        foreach (var cell in other.matches)
        {
            matches.Add(cell);
        }
        Array.Copy(other.listed, listed, listed.Length);
        Array.Copy(other.chainRows, chainRows, chainRows.Length);
        Array.Copy(other.chainColumns, chainColumns, chainColumns.Length);
    }
}
