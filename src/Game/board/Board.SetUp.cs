using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Pieces;
using Qoru.Rules;

namespace Qoru.Game.Boards;

public sealed partial class Board
{
    public void GenerateBlankSpaces()
    {
        foreach (var tile in boardLayout)
        {
            if (tile.tileKind == TileKind.Blank)
            {
                blankSpaces[tile.x, tile.y] = true;
            }
        }
    }

    public void GenerateBreakableTiles() => GenerateTiles(TileKind.Breakable, breakableTileTemplate, breakableTiles);

    internal void GenerateLockTiles() => GenerateTiles(TileKind.Lock, lockTileTemplate, lockTiles);

    internal void GenerateConcreteTiles() => GenerateTiles(TileKind.Concrete, concreteTileTemplate, concreteTiles);

    internal void GenerateSlimeTiles() => GenerateTiles(TileKind.Slime, slimePieceTemplate, slimeTiles);

    void GenerateTiles(TileKind kind, Template template, BackgroundTile?[,] grid)
    {
        foreach (var tile in boardLayout)
        {
            if (tile.tileKind == kind)
            {
                var obj = Scene.Spawn(template, new Vector2(tile.x, tile.y));
                grid[tile.x, tile.y] = obj.Get<BackgroundTile>();
            }
        }
    }

    internal void SetUp()
    {
        // Every obstacle grid must be complete before the first piece is placed.
        GenerateBlankSpaces();
        GenerateBreakableTiles();
        GenerateLockTiles();
        GenerateConcreteTiles();
        GenerateSlimeTiles();
        Model.SetUp();
        var grid = Model.Grid;
        foreach (var e in events.Events)
        {
            var (column, row) = (grid.ColumnOf(e.Cell), grid.RowOf(e.Cell));
            var name = CellName(column, row);
            var tile = Scene.Spawn(tileTemplate, new Vector2(column, row), GameObject);
            tile.Name = name;
            var piece = DropIn(column, row, e.Piece.Colour);
            piece.SetParent(GameObject);
            piece.Name = name;
        }
        events.Clear();
    }

    /// <summary>A cell that takes a piece: on the level's layout, and under no concrete or slime.</summary>
    public bool IsPlayable(int column, int row) =>
        !blankSpaces[column, row] && !concreteTiles[column, row].IsAlive() && !slimeTiles[column, row].IsAlive();

    /// <summary>The name shared by a cell's background tile and piece, such as "( 3, 5 )".</summary>
    public static string CellName(int column, int row) => $"( {column}, {row} )";

    internal bool MatchesAt(int column, int row, Template piece) => MatchesAt(column, row, piece.Tag);

    internal bool MatchesAt(int column, int row, GameObject piece) => MatchesAt(column, row, piece.Tag);

    // Only the cells to the left and below are filled when set-up reaches a cell.
    bool MatchesAt(int column, int row, string tag) =>
        RunRule.EndsRunLeftOrBelow(new Colours(this), column, row, ColourOf(tag));
}
