using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;

namespace Qoru.Game.Levels;

/// <summary>Places the camera over the board and sizes it to the board, once, on the first frame.</summary>
public sealed class CameraScaler : Component
{
    Board? board;
    public float cameraOffset;
    public float aspectRatio = 0.625f;
    public float padding = 2f;
    public float yOffset = 1f;

    public override void OnFirstFrame()
    {
        board = Scene.Find<Board>();
        if (board is not null)
        {
            RepositionCamera(board.width - 1, board.height - 1);
        }
    }

    public void RepositionCamera(float x, float y)
    {
        GameObject.Position = new Vector3(x * 0.5f, y * 0.5f + yOffset, cameraOffset);
        // The board is fitted by its width, with padding on each side, unless it is too tall for that: then by its
        // height, with padding below and padding plus twice the raise above, so a tall board keeps clear of the
        // window's edges and of the bars above and below it.
        var byWidth = (padding + board!.width * 0.5f) / aspectRatio;
        var byHeight = padding + yOffset + board.height * 0.5f;
        Scene.MainCamera!.OrthographicSize = MathF.Max(byWidth, byHeight);
    }
}
