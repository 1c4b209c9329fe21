using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;

namespace Qoru.Game.Presentation;

/// <summary>Shows that a swipe waits for the board's hand-back: a small sign on the edge between its two cells.</summary>
public sealed class KeptSwipeMarker : Component
{
    public const string RowSprite = "fx.kept.row";
    public const string ColumnSprite = "fx.kept.column";

    public SpriteRenderer marker = null!;
    Board board = null!;

    public override void OnFirstFrame() => board = Scene.FindWithTag("Board")!.Get<Board>()!;

    public override void OnFrame()
    {
        var kept = board.keptSwipe;
        marker.Enabled = kept is not null;
        if (kept is null)
        {
            return;
        }
        marker.Sprite = kept.Row == kept.OtherRow ? RowSprite : ColumnSprite;
        marker.GameObject.Position = new Vector3((kept.Column + kept.OtherColumn) / 2f, (kept.Row + kept.OtherRow) / 2f, 0);
    }
}
