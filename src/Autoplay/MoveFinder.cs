using Qoru.Game.Boards;
using Qoru.Rules;

namespace Qoru.Autoplay;

/// <summary>The swaps a player can make on the level scene's board at rest, as the rules' swap rule finds them.</summary>
public static class MoveFinder
{
    public static void FindMoves(Board board, List<SwapMove> into) => SwapRule.FindMoves(board.RulesGrid(), into);
}
