namespace Qoru.Desktop.Drawing;

/// <summary>What the window shows after a frame.</summary>
public enum FrameDrawing
{
    /// <summary>Nothing new: the picture on screen stays.</summary>
    Keep,

    /// <summary>The kept picture, shown again without drawing it.</summary>
    ShowAgain,

    /// <summary>The kept picture, redrawn only where sprites that loop by themselves are.</summary>
    Animations,

    /// <summary>The whole frame, drawn afresh.</summary>
    Whole,
}
