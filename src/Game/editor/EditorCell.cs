using Qoru.Engine;

namespace Qoru.Game.Editor;

/// <summary>One cell of the board in the editor: a press lays the brush on it, and the pointer held carries it on.</summary>
public sealed class EditorCell : Component
{
    public int column;
    public int row;
    public LevelEditor editor = null!;
    public SpriteRenderer tile = null!;
    public SpriteRenderer obstacle = null!;
    public SpriteRenderer lockTile = null!;

    public override void OnPointerPressed() => editor.PressAt(column, row);

    public override void OnPointerHover() => editor.DragOver(column, row);
}
