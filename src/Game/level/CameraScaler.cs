/*
 * Centres this object over the board, using the size Board holds by the first frame, and sets the
 * main camera's size from the board's longer side.
 */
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
        var camera = Scene.MainCamera!;
        // With the default padding and ratio, an 8 by 8 board gives (2 + 4) / 0.625 = 9.6, and an
        // 8 by 10 board gives 2 + 5 = 7.
        if (board!.width >= board.height)
        {
            camera.OrthographicSize = (padding + board.width * 0.5f) / aspectRatio;
        }
        else
        {
            camera.OrthographicSize = padding + board.height * 0.5f;
        }
    }
}
