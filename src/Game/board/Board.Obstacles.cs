namespace Qoru.Game.Boards;

public sealed partial class Board
{
    /// <summary>Slime spreads onto a neighbouring piece, unless this cascade hit slime.</summary>
    internal void CheckToMakeSlime()
    {
        ReadBoard().SpreadUnlessHit();
        Play();
    }
}
