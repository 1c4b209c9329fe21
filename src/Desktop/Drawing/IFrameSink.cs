using Qoru.Engine;
using Raylib_cs;

namespace Qoru.Desktop.Drawing;

/// <summary>Where <see cref="SceneRenderer"/> sends a frame: its drawing operations in pixels, back to front.</summary>
public interface IFrameSink
{
    void Clear(Raylib_cs.Color color);

    void Fill(Rectangle area, Raylib_cs.Color color);

    /// <param name="time">Seconds since the sprite's object appeared.</param>
    void Sprite(string sprite, Rectangle dest, Raylib_cs.Color tint, float time);

    void Text(string text, Rectangle box, float fontSize, Raylib_cs.Color color, TextAnchor anchor);

    /// <summary>Keeps what follows inside the rectangle, until <see cref="EndClip"/>.</summary>
    void BeginClip(int x, int y, int width, int height);

    void EndClip();

    /// <summary>What follows, until <see cref="EndReadouts"/>, is a readout (the frame rate) drawn over the game.</summary>
    void BeginReadouts()
    {
    }

    void EndReadouts()
    {
    }

    /// <summary>Ends the frame, so that what is drawn after it (a copy, a screenshot) starts from the usual state.</summary>
    void End();
}
