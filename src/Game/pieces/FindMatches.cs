using Qoru.Engine;
using Qoru.Game.Boards;

namespace Qoru.Game.Pieces;

/// <summary>
/// The match finder, as the hint, the state dump and the tests see it: the runs on the board, marked by the board's
/// rules, and their pieces listed in <see cref="currentMatches"/>.
/// </summary>
public sealed class FindMatches : Component
{
    Board board = null!;

    public override void OnFirstFrame() => board = Scene.Find<Board>()!;

    /// <summary>The run pieces found since the last destruction, in the order found.</summary>
    public IReadOnlyList<GameObject> currentMatches => board.ListedMatches();

    public void FindAllMatches() => board.ScanForRuns();

    /// <summary>The whole scan runs in the first step, so the marks are set when the start returns.</summary>
    public IEnumerable<Wait> FindAllMatchesCo()
    {
        board.ScanForRuns();
        yield return Wait.Frame;
    }

    /// <summary>Marks every piece of the grid whose tag is <paramref name="color"/>; lists nothing.</summary>
    public void MatchPiecesOfColor(string color) => board.MarkColour(color);
}
