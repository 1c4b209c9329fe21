using Qoru.Rules;

namespace Qoru.Game.Boards;

public sealed partial class Board
{
    /// <summary>
    /// Classifies the listed match: 1 five in a line, 2 two crossing lines of three, 3 four in a line, 0 none.
    /// The first listed piece that qualifies decides; the counts are exact and ignore whether the pieces touch.
    /// </summary>
    internal MatchType ColumnOrRow()
    {
        var (kind, colour) = ReadBoard().EarnedBomb();
        matchType.type = kind switch
        {
            BombKind.ColourBomb => 1,
            BombKind.AdjacentBomb => 2,
            BombKind.RowBomb => 3,
            _ => 0,
        };
        matchType.color = kind == BombKind.None ? "" : TagOf(colour);
        return matchType;
    }

    string TagOf(int colour) => colour == Piece.BombColour ? Pieces.Dot.ColorBombTag : colourTags[colour];

    /// <summary>Turns the swiped piece or its partner into a bomb when the listed match earns one.</summary>
    internal void CheckToMakeBombs()
    {
        ReadBoard().MakeEarnedBomb();
        Play();
    }
}
