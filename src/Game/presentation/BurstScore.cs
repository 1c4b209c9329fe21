using Qoru.Engine;
using Qoru.Game.Boards;

namespace Qoru.Game.Presentation;

/// <summary>
/// On the burst of a destroyed piece: shows the points the piece is about to score (the board's base value times
/// its streak) as a floating number, where the scene has a layer for them.
/// </summary>
public sealed class BurstScore : Component
{
    public override void OnCreated()
    {
        if (Scene.Find<FloatingScores>() is { } layer && Scene.Find<Board>() is { } board)
        {
            layer.Show(GameObject.Position, board.PointsPerPiece, board.pace);
        }
    }
}
