using Qoru.Engine;
using Qoru.Rules;

namespace Qoru.Game.Pieces;

public sealed partial class Dot
{
    /// <summary>The tag a colour bomb carries instead of its colour, so it only forms runs with other colour bombs.</summary>
    public const string ColorBombTag = "Color";

    /// <summary>The piece shows the bomb the rules made of it.</summary>
    public void Become(BombKind kind)
    {
        switch (kind)
        {
            case BombKind.RowBomb: MakeRowBomb(); break;
            case BombKind.ColumnBomb: MakeColumnBomb(); break;
            case BombKind.AdjacentBomb: MakeAdjacentBomb(); break;
            case BombKind.ColourBomb: MakeColorBomb(); break;
        }
    }

    // The kinds stay exclusive: a piece that already has another kind is left as it is.
    public void MakeRowBomb()
    {
        if (isColumnBomb || isColorBomb || isAdjacentBomb)
        {
            return;
        }
        isRowBomb = true;
        AddMarker(rowArrow);
    }

    public void MakeColumnBomb()
    {
        if (isRowBomb || isColorBomb || isAdjacentBomb)
        {
            return;
        }
        isColumnBomb = true;
        AddMarker(columnArrow);
    }

    public void MakeColorBomb()
    {
        if (isColumnBomb || isRowBomb || isAdjacentBomb)
        {
            return;
        }
        isColorBomb = true;
        AddMarker(colorBomb);
        GameObject.Tag = ColorBombTag;
    }

    public void MakeAdjacentBomb()
    {
        if (isColumnBomb || isRowBomb || isColorBomb)
        {
            return;
        }
        isAdjacentBomb = true;
        AddMarker(adjacentMarker);
    }

    // The marker is a child, so it moves and is destroyed with the piece.
    void AddMarker(Template marker) => Scene.Spawn(marker, GameObject.Position, GameObject);
}
