namespace Qoru.Desktop.Art;

/// <summary>A text laid out for its box: its lines, the size it is drawn at, and how much room it takes.</summary>
public readonly record struct FittedText(string[] Lines, float FontSize, float Width, float Height)
{
    /// <summary>Whether it stays inside a box of this size; a hair of rounding is allowed.</summary>
    public bool FitsIn(float width, float height) => Width <= width + 0.5f && Height <= height + 0.5f;
}
