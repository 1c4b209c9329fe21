/*
 * Wears down the obstacle tiles on or beside destroyed pieces and lets slime spread when no match
 * has hit it. DestroyMatchesAt calls the damage methods for each matched cell; a hit on slime
 * clears makeSlime, which CheckToMakeSlime reads once the cascade has no matches left. FillBoardCo
 * sets the flag again at its end, so one hit holds slime back for the whole cascade.
 */
using System.Numerics;
using Qoru.Engine;

namespace Qoru.Game.Boards;

public sealed partial class Board
{
    const int MaxSlimeAttempts = 200;

    /// <summary>Takes one hit point from the tile on the cell, if any; a tile with none left is forgotten at once.</summary>
    /// <returns>Whether the cell held a tile.</returns>
    internal bool DamageTile(BackgroundTile?[,] tiles, int column, int row)
    {
        var tile = tiles[column, row];
        if (!tile.IsAlive())
        {
            return false;
        }
        tile!.TakeDamage(1);
        if (tile.hitPoints <= 0)
        {
            // The tile's object lives on until its own OnFrame sees the spent hit points; clearing
            // the cell now keeps later hits of the same pass off it.
            tiles[column, row] = null;
        }
        return true;
    }

    /// <summary>
    /// Concrete cells hold no piece, so the hits come from the four neighbours. They add up:
    /// concrete at (3, 1) loses two hit points when the pieces at (2, 1) and (3, 0) are both
    /// destroyed.
    /// </summary>
    internal void DamageConcrete(int column, int row)
    {
        if (column > 0)
        {
            DamageTile(concreteTiles, column - 1, row);
        }
        if (column < width - 1)
        {
            DamageTile(concreteTiles, column + 1, row);
        }
        if (row > 0)
        {
            DamageTile(concreteTiles, column, row - 1);
        }
        if (row < height - 1)
        {
            DamageTile(concreteTiles, column, row + 1);
        }
    }

    internal void DamageSlime(int column, int row)
    {
        if (column > 0 && DamageTile(slimeTiles, column - 1, row))
        {
            makeSlime = false;
        }
        if (column < width - 1 && DamageTile(slimeTiles, column + 1, row))
        {
            makeSlime = false;
        }
        if (row > 0 && DamageTile(slimeTiles, column, row - 1))
        {
            makeSlime = false;
        }
        if (row < height - 1 && DamageTile(slimeTiles, column, row + 1))
        {
            makeSlime = false;
        }
    }

    internal void CheckToMakeSlime()
    {
        if (!makeSlime)
        {
            return;
        }
        // Only establishes that some slime exists, since MakeNewSlime picks its own cell; without
        // any, all its attempts would be wasted.
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                if (slimeTiles[c, r].IsAlive())
                {
                    MakeNewSlime();
                    return;
                }
            }
        }
    }

    // Cells are picked at random, so a possible spread can be missed; after the last attempt slime waits a cascade.
    internal void MakeNewSlime()
    {
        // Stops at the first spread, so slime gains at most one cell per call. With one slime tile
        // on a 9 by 9 board, uniform draws miss it in all 200 attempts about 8 times in 100.
        for (var attempt = 1; attempt <= MaxSlimeAttempts; attempt++)
        {
            var column = Runtime.Random.Range(0, width);
            var row = Runtime.Random.Range(0, height);
            var spread = false;
            if (slimeTiles[column, row].IsAlive())
            {
                var direction = CheckForAdjacent(column, row);
                Runtime.Log.Write(direction.ToString());
                if (direction != Vector2.Zero)
                {
                    var targetColumn = column + (int)direction.X;
                    var targetRow = row + (int)direction.Y;
                    var target = new Vector2(targetColumn, targetRow);
                    Scene.Destroy(allDots[targetColumn, targetRow]);
                    var slime = Scene.Spawn(slimePieceTemplate, target);
                    Runtime.Log.Write(target.ToString());
                    slimeTiles[targetColumn, targetRow] = slime.Get<BackgroundTile>();
                    spread = true;
                }
            }
            Runtime.Log.Write(attempt.ToString());
            if (spread)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Returns the step to the first neighbour holding a piece, tried right, left, up, down, so a
    /// slime with pieces above and to its right spreads right. Zero means there is no piece to take
    /// over.
    /// </summary>
    internal Vector2 CheckForAdjacent(int column, int row)
    {
        if (column < width - 1 && allDots[column + 1, row].IsAlive())
        {
            return Vector2.UnitX;
        }
        if (column > 0 && allDots[column - 1, row].IsAlive())
        {
            return -Vector2.UnitX;
        }
        if (row < height - 1 && allDots[column, row + 1].IsAlive())
        {
            return Vector2.UnitY;
        }
        if (row > 0 && allDots[column, row - 1].IsAlive())
        {
            return -Vector2.UnitY;
        }
        return Vector2.Zero;
    }
}
