using System.Diagnostics;
using System.Numerics;
using Qoru.Desktop.Art;
using Raylib_cs;

namespace Qoru.WindowBench;

/// <summary>
/// The least a program can do to show level 1's board: the game's baked tile and piece pictures, 9 × 9, where the
/// game puts them in a window of the game's size, drawn as textured quads in one blend mode. No engine, no game.
/// </summary>
static class BareBoard
{
    const int Columns = 9;
    const int Rows = 9;

    // Level 1's cells in the game's 600 × 960 window: the centre of the bottom-left one and their pitch.
    const float Left = 115f;
    const float Bottom = 711f;
    const float Cell = 46.5f;

    static readonly string[] Pieces = ["piece.red", "piece.orange", "piece.yellow", "piece.green"];

    public static Frames Run(double seconds)
    {
        BenchWindow.Open();
        try
        {
            using var painter = new SpritePainter();
            painter.Bake();
            var tile = painter.BakedPicture("tile.background");
            var pieces = Pieces.Select(painter.BakedPicture).ToArray();
            var background = new Color(24, 28, 48, 255);
            return BenchWindow.FramesPerSecond(seconds, () =>
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(background);
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                for (var c = 0; c < Columns; c++)
                {
                    for (var r = 0; r < Rows; r++)
                    {
                        var centre = new Vector2(Left + c * Cell, Bottom - r * Cell);
                        Draw(tile, centre);
                        Draw(pieces[(c * 7 + r * 3 + c * r) % pieces.Length], centre);
                    }
                }
                Raylib.EndBlendMode();
                Raylib.EndDrawing();
                return true;
            });
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static void Draw(Texture2D picture, Vector2 centre)
    {
        var half = Cell * SpritePainter.BakedReach / 2;
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height),
            new Rectangle(centre.X - half, centre.Y - half, 2 * half, 2 * half), Vector2.Zero, 0f, Color.White);
    }
}
