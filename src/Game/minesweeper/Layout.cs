using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Progress;
using Qoru.Game.Texts;

namespace Qoru.Game.Minesweeper;

/// <summary>
/// The minesweeper board: lays out a grid of blank cells, one world unit apart, and shows where the mines were
/// once one is hit. Its grid fields are static, shared by every layout and read by the cells.
/// </summary>
public sealed class Layout : Component
{
    public const string CellTag = "MineBlock";

    public static int width;
    public static int height;
    public static GameObject[] BlankTiles = [];
    public static int MineCount;

    public int SetWidth;
    public int SetHeight;
    public Template BlankTemplate = null!;
    public string mineTexture = "";

    /// <summary>The line over the board that says what it is, and that a mine was hit; optional.</summary>
    public Label? status;


    public override void OnFirstFrame()
    {
        width = SetWidth;
        height = SetHeight;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var cell = Scene.Spawn(BlankTemplate, new Vector3(x, y, 0), GameObject);
                cell.Name = "( " + x + ", " + y + " )";
                BlankTiles = [.. Scene.FindAllWithTag(CellTag)];
            }
        }
    }

    public bool MineAt()
    {
        foreach (var tile in BlankTiles)
        {
            if (tile.Get<Element>() is { Mine: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The mine-marking pass. The cells decide their mines on their own first frame, after the layout's, so the
    /// marks are made when a mine is hit: every mine of the board then shows its picture, and the line over the board
    /// says what happened.
    /// </summary>
    public void MarkMines()
    {
        status?.Say(() => Phrasebook.Of(Runtime)[Phrase.MineHit]);
        foreach (var tile in BlankTiles)
        {
            if (!tile.IsAlive() || tile.Get<Element>() is not { Mine: true })
            {
                continue;
            }
            Runtime.Log.Write("Minetrue" + tile);
            tile.Get<SpriteRenderer>()!.Sprite = mineTexture;
        }
    }
}
