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

    // Each obstacle the rules lay out gets its kind's tile.
    void GenerateObstacleTiles()
    {
        foreach (var placement in Model.Level.Obstacles)
        {
            var obj = Scene.Spawn(obstacleTemplates[placement.Kind], new Vector2(placement.Column, placement.Row));
            obstacleTiles[placement.Kind][placement.Column, placement.Row] = obj.Get<BackgroundTile>();
        }
    }

    internal void SetUp()
    {
        // Every obstacle grid must be complete before the first piece is placed.
        GenerateBlankSpaces();
        GenerateObstacleTiles();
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
        Run.ClearEvents();
    }

    /// <summary>A cell that takes a piece: on the level's layout, and under no obstacle that fills its cell.</summary>
    public bool IsPlayable(int column, int row)
    {
        if (blankSpaces[column, row])
        {
            return false;
        }
        for (var kind = 0; kind < obstacleTiles.Length; kind++)
        {
            if (Obstacles.Kinds[kind].FillsCell && obstacleTiles[kind][column, row].IsAlive())
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The name shared by a cell's background tile and piece, such as "( 3, 5 )".</summary>
    public static string CellName(int column, int row) => $"( {column}, {row} )";
}
