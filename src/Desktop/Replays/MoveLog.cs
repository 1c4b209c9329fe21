using Qoru.Game.Boards;
using Qoru.Game.Pieces;

namespace Qoru.Desktop.Replays;

/// <summary>
/// The swaps made on a level's board, each with the board before it, noted at the start of the frame after it: the
/// swapped pieces then stand traded, and nothing of the swap's runs has gone yet, so trading them back gives the
/// board the swap was made on, a swipe carried out at a hand-back included.
/// </summary>
public sealed class MoveLog
{
    readonly List<ReplayMove> moves = [];
    int swapsSeen;

    public IReadOnlyList<ReplayMove> Moves => moves;

    public void Clear()
    {
        moves.Clear();
        swapsSeen = 0;
    }

    /// <summary>Notes the swap the frame before made, if it made one; <paramref name="frame"/> is that frame's number.</summary>
    public void Note(Board board, int frame)
    {
        if (board.SwapsMade > swapsSeen && board.currentDot is Dot dot && moves.Count < Replay.MaxMoves)
        {
            var before = BoardPosition.Of(board, (dot.column, dot.row), (dot.previousColumn, dot.previousRow));
            moves.Add(new ReplayMove(frame, before, dot.previousColumn, dot.previousRow,
                dot.column - dot.previousColumn, dot.row - dot.previousRow));
        }
        swapsSeen = board.SwapsMade;
    }
}
