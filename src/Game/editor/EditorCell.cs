using Qoru.Engine;

namespace Qoru.Game.Editor;

/// <summary>One cell of the board in the editor: a click lays the brush on it.</summary>
public sealed class EditorCell : Component
{
    public int column;
    public int row;
    public LevelEditor editor = null!;
    public SpriteRenderer tile = null!;
    public SpriteRenderer obstacle = null!;
    public SpriteRenderer lockTile = null!;

    public override void OnClicked() => editor.PaintAt(column, row);
}
