/*
 * Paints the controls of the interface from shapes, each method filling the rectangle it is given
 * through Entry.Paint; none of them reads the time. Borders and corners follow the shorter side or
 * the height, mostly within pixel limits, so large controls do not get clumsy edges. Shadows come
 * first, then rim, body and gloss, each covering the last. The stars are the exception: they are
 * square pictures, sized by Side and centred by Mid.
 */
using Raylib_cs;

namespace Qoru.Desktop.Art;

// Panels, buttons, stars and the score bar. Panels, buttons and bars stretch to any rectangle while their
// corners keep a fixed radius in pixels.
public sealed partial class SpritePainter
{
    static readonly Color PanelInk = Rgb(70, 38, 120);

    // A drop shadow would show through a faded panel, so it fades twice as fast as the rest.
    static Color Underlay(Color tint, Color c) => WithAlpha(c, tint.A / 255f);

    /// <summary>
    /// Takes a share of the shorter side up to a limit: with 0.25 and 26, a panel 60 pixels high
    /// gets 15 and one of 104 or more gets 26. A share above one half would make opposite corners
    /// overlap.
    /// </summary>
    static float CornerRadius(Rectangle d, float share, float most) => MathF.Min(most, MathF.Min(d.Width, d.Height) * share);

    static void UiPanel(Color tint, Rectangle d, float time)
    {
        var radius = CornerRadius(d, 0.25f, 26f);
        var border = Math.Clamp(MathF.Min(d.Width, d.Height) * 0.035f, 3f, 7f);
        // The shadow reaches at most 7 * 1.2 = 8.4 pixels below the panel. It must stay under
        // SizedMargin, or the baked picture would cut it off.
        Box(tint, new Rectangle(d.X, d.Y + border * 1.2f, d.Width, d.Height), radius, Underlay(tint, Rgb(12, 4, 36, 90)));
        Frame(tint, d, radius, border, PanelInk);
        var body = Inset(d, border);
        BoxVertical(tint, body, radius - border, Rgb(255, 251, 242), Rgb(240, 226, 212));
        // On a small panel the border outgrows the corner: a shorter side of 16 gives 4 - 1.6 * 3
        // = -0.8, held at 0 here.
        Frame(tint, Inset(body, border * 0.6f), MathF.Max(0f, radius - border * 1.6f), MathF.Max(1f, border * 0.35f), Rgb(214, 192, 232, 150));
        var sheen = new Rectangle(body.X + radius * 0.6f, body.Y + border * 0.5f, body.Width - radius * 1.2f, MathF.Max(2f, border * 0.5f));
        Box(tint, sheen, sheen.Height / 2, Rgb(255, 255, 255, 200));
    }

    static void UiButton(Color tint, Rectangle d, float time)
    {
        var radius = CornerRadius(d, 0.32f, 22f);
        var depth = Math.Clamp(d.Height * 0.09f, 3f, 8f);
        var outline = Math.Clamp(MathF.Min(d.Width, d.Height) * 0.04f, 2f, 4f);
        Box(tint, new Rectangle(d.X, d.Y + depth * 0.6f, d.Width, d.Height), radius, Underlay(tint, Rgb(12, 4, 36, 80)));
        Frame(tint, d, radius, outline, Rgb(22, 86, 44));
        var inner = Inset(d, outline);
        // The face stops short of the bottom by depth, and the darker strip that Band paints there
        // reads as the button's thickness. A button 60 pixels high gets 5.4.
        var face = new Rectangle(inner.X, inner.Y, inner.Width, inner.Height - depth);
        Band(tint, RoundedBox(inner, radius - outline), RoundedBox(face, radius - outline), Rgb(40, 140, 62));
        BoxVertical(tint, face, radius - outline, Rgb(150, 236, 118), Rgb(66, 190, 82));
        var gloss = new Rectangle(face.X + radius * 0.5f, face.Y + face.Height * 0.08f, face.Width - radius, face.Height * 0.36f);
        BoxVertical(tint, gloss, MathF.Min(gloss.Height / 2, radius * 0.7f), Rgb(255, 255, 255, 120), Rgb(255, 255, 255, 20));
    }

    /// <summary>
    /// UiStarOff uses the same Star outline and the same 0.065, so change both together or a star
    /// will change shape when it is won.
    /// </summary>
    static void UiStarOn(Color tint, Rectangle d, float time) => Jelly(tint, d, Star, 0.065f, Gold, V(-0.06f, -0.12f));

    static void UiStarOff(Color tint, Rectangle d, float time)
    {
        var s = Side(d);
        var c = Mid(d);
        var core = Place(Star, c, s);
        // Rounding by 0.11 s here and 0.065 s next leaves a dark rim 0.045 s wide. The layers
        // above run from dark at the top to light at the bottom, and the inner one is shifted
        // down, so the star looks hollow.
        Fill(tint, Rounded(core, 0.11f * s), c, Rgb(34, 18, 66, 200));
        FillLinear(tint, Rounded(core, 0.065f * s), c, c - V(0f, 0.4f * s), Rgb(60, 44, 100), c + V(0f, 0.4f * s), Rgb(96, 80, 140));
        var lift = V(0f, 0.03f * s);
        FillLinear(tint, Rounded(Scaled(core, c, 0.78f, lift), 0.05f * s), c + lift, c - V(0f, 0.3f * s), Rgb(78, 62, 122),
            c + V(0f, 0.35f * s), Rgb(110, 96, 156));
    }

    static void UiBarBack(Color tint, Rectangle d, float time)
    {
        // Half the height makes the ends round. The bar has to be wider than high, as the gleam
        // below is d.Width - d.Height wide.
        var radius = d.Height / 2;
        var rim = MathF.Max(2f, d.Height * 0.12f);
        Frame(tint, d, radius, rim, Rgb(40, 20, 78));
        var well = Inset(d, rim);
        BoxVertical(tint, well, radius - rim, Rgb(14, 6, 34), Rgb(44, 30, 84));
        var gleam = new Rectangle(d.X + radius, d.Y + d.Height - rim * 0.8f, d.Width - 2 * radius, rim * 0.5f);
        Box(tint, gleam, gleam.Height / 2, Rgb(150, 120, 220, 80));
    }

    static void UiBarFill(Color tint, Rectangle d, float time)
    {
        // A nearly empty bar can be narrower than it is high, so the width limits both radius and
        // rim. At 3 by 30 the radius is 1.5 and the rim 1, which leaves 1 pixel of fill.
        var radius = MathF.Min(d.Height, d.Width) / 2;
        var rim = MathF.Min(MathF.Max(1.5f, d.Height * 0.09f), d.Width / 3);
        Frame(tint, d, radius, rim, Rgb(176, 88, 0));
        var inner = Inset(d, rim);
        BoxVertical(tint, inner, radius - rim, Rgb(255, 232, 90), Rgb(246, 150, 24));
        var gloss = new Rectangle(inner.X + radius * 0.4f, inner.Y + inner.Height * 0.1f, inner.Width - radius * 0.8f, inner.Height * 0.32f);
        // In that narrow bar the gloss would be 1 - 1.2 = -0.2 wide, so it is left out.
        if (gloss.Width > 0f)
        {
            Box(tint, gloss, gloss.Height / 2, Rgb(255, 255, 255, 130));
        }
    }

    /// <summary>A pill painted near white, so its tint gives it its colour: the plate of a level's difficulty band.</summary>
    static void UiBadge(Color tint, Rectangle d, float time)
    {
        var radius = d.Height / 2;
        var rim = Math.Clamp(d.Height * 0.06f, 1.5f, 4f);
        Box(tint, new Rectangle(d.X, d.Y + rim, d.Width, d.Height), radius, Underlay(tint, Rgb(12, 4, 36, 70)));
        // Greys take on the hue of the tint: 205 under a green of 120 becomes 96. The shadow above
        // is almost black and stays so under any tint.
        Frame(tint, d, radius, rim, Rgb(150, 150, 150));
        var body = Inset(d, rim);
        BoxVertical(tint, body, radius - rim, Rgb(255, 255, 255), Rgb(205, 205, 205));
        var gloss = new Rectangle(body.X + radius * 0.5f, body.Y + body.Height * 0.1f, body.Width - radius, body.Height * 0.3f);
        Box(tint, gloss, gloss.Height / 2, Rgb(255, 255, 255, 90));
    }

    /// <summary>The keyboard focus around a control: a dark band inside a bright one, seen on any panel or backdrop.</summary>
    static void UiFocus(Color tint, Rectangle d, float time)
    {
        // As a Free sprite with 24 frames over 4 seconds it has 6 a second, below
        // SmoothFramesPerSecond, so at full alpha Draw paints it afresh at any size.
        var radius = CornerRadius(d, 0.3f, 28f);
        var width = Math.Clamp(MathF.Min(d.Width, d.Height) * 0.05f, 3f, 7f);
        Frame(tint, d, radius, width, Rgb(255, 214, 64));
        // Starts where the bright band ends, with the radius reduced by the same width so the
        // curves stay parallel, and held at 0 for tiny controls.
        Frame(tint, Inset(d, width), MathF.Max(0f, radius - width), MathF.Max(1.5f, width * 0.45f), Rgb(28, 16, 60));
    }
}
