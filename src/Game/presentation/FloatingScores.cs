using System.Globalization;
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;

namespace Qoru.Game.Presentation;

/// <summary>The level's layer of floating score numbers: one for every destroyed piece, where it was.</summary>
public sealed class FloatingScores : Component
{
    public float fontSize = 40f;
    public Color face = Color.FromHex("#ffe066");
    public Color shadow = Color.FromHex("#2a1650c0");

    /// <summary>A number over <paramref name="world"/>, living as long as the board's <paramref name="pace"/> lets it.</summary>
    public void Show(Vector3 world, int points, Pace pace)
    {
        var text = "+" + points.ToString(CultureInfo.InvariantCulture);
        var number = Scene.CreateObject("Floating Score", GameObject);
        number.Add<UiRect>();
        Label[] labels = [Text(number, "Shadow", new Vector2(4, 5), text, shadow),
            Text(number, "Face", Vector2.Zero, text, face)];
        number.Add<FloatingScore>(f =>
        {
            f.origin = world;
            f.labels = labels;
            f.lifetime = pace.Of(FloatingScore.Lifetime);
        });
    }

    // The number's labels fill its rectangle, the shadow a few canvas units lower and to the right.
    Label Text(GameObject number, string name, Vector2 offset, string text, Color colour)
    {
        var obj = Scene.CreateObject(name, number);
        obj.Add<UiRect>(r => r.Rect = new RectF(offset.X, offset.Y, FloatingScore.Size.X, FloatingScore.Size.Y));
        return obj.Add<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = colour;
        });
    }
}
