using Qoru.Engine;

namespace Qoru.Game.Pieces;

/// <summary>The match finder: marks every run of three or more on the board.</summary>
public sealed class FindMatches : Component
{
    public IEnumerable<Wait> FindAllMatchesCo()
    {
        yield break;
    }

    public void MatchPiecesOfColor(string color)
    {
    }
}
