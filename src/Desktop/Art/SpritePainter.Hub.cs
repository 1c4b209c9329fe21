/*
 * Registers the hub's pictures and the minesweeper's cells under string names, and holds the
 * painters that draw them. HubSprites builds the list of entries, pairing each name with a painter
 * and a motion kind; portraits and walkers are lambdas that bind a shared painter to its colours
 * or to a facing and a walk phase. The painters keep no state and take their sizes from the
 * rectangle they are given. They work from back to front, so the order of the calls inside each
 * one decides what covers what.
 */
using System.Numerics;
using Qoru.Game.Hub;
using Qoru.Game.Progress;
using Raylib_cs;

namespace Qoru.Desktop.Art;

// The hub's walkable clearing, its explorer, the tribe's portraits, the camp, and the minesweeper's cells.
public sealed partial class SpritePainter
{
    /// <summary>
    /// Static fields in a partial class are initialised in order within one file, but the order
    /// between files is not defined. An initialiser elsewhere must therefore not rely on these
    /// colours being set.
    /// </summary>
    static readonly Color Skin = Rgb(222, 168, 120);
    static readonly Color SkinShade = Rgb(176, 118, 78);
    static readonly Color Leaf = Rgb(58, 140, 62);
    static readonly Color LeafDark = Rgb(30, 96, 46);
    static readonly Color Stone = Rgb(206, 186, 150);
    static readonly Color StoneDark = Rgb(150, 126, 92);
    static readonly Color Bark = Rgb(112, 74, 44);

    // Called while the painter's own statics are being set up, so it reads none of them.
    // Pictures that are not square are never baked: a baked picture is square.
    static Entry[] HubSprites()
    {
        // The position in this array is the side number that Walker expects: 0 down, 1 up, 2 left,
        // 3 right. Reordering the names would attach them to the wrong pictures.
        string[] walkerSides = ["down", "up", "left", "right"];
        // The painters and lambdas are only stored here. The shared colours they use are read when
        // a picture is drawn, which keeps this method free of the painter's statics.
        List<Entry> entries =
        [
            new("mine.cell", MineCell, Motion.Still),
            new("mine.mine", MineMine, Motion.Still),
            new("hub.ground", HubGround, Motion.Free),
            new("hub.path", HubPath, Motion.Free),
            new("hub.tree", HubTree, Motion.Still),
            new("hub.rock", HubRock, Motion.Still),
            new("hub.flowers", HubFlowers, Motion.Still),
            new("hub.temple", HubTemple, Motion.Free),
            new("hub.doorway", HubDoorway, Motion.Free),
            new("hub.camp", HubCamp, Motion.Free),
            new("hub.tribe.ama", (tint, d, t) => Portrait(tint, d, Rgb(246, 196, 92), Rgb(60, 36, 24), Rgb(200, 60, 50), Headwear.Band),
                Motion.Still),
            new("hub.tribe.tiko", (tint, d, t) => Portrait(tint, d, Rgb(140, 200, 232), Rgb(30, 24, 20), Rgb(120, 120, 130), Headwear.Cap),
                Motion.Still),
            new("hub.tribe.nuri", (tint, d, t) => Portrait(tint, d, Rgb(180, 228, 150), Rgb(92, 52, 30), Rgb(110, 70, 170), Headwear.Flower),
                Motion.Still),
        ];
        for (var side = 0; side < walkerSides.Length; side++)
        {
            // A for loop has one variable for all its rounds, so a lambda that captured side
            // itself would later see 4, the value after the loop. The copy gives each lambda its
            // own facing.
            var facing = side;
            // Phase -1 is the standing picture, named for example hub.walker.left; its walking
            // frames add .walk.0 and so on to that name.
            entries.Add(new($"hub.walker.{walkerSides[side]}", (tint, d, t) => Walker(tint, d, facing, -1), Motion.Still));
            for (var frame = 0; frame < WalkAnimation.WalkFrames; frame++)
            {
                // Copied for the same reason as facing. Walker's poses cover phases 0 to 3, so a
                // larger WalkFrames needs its swing and bob looked at too.
                var phase = frame;
                entries.Add(new($"hub.walker.{walkerSides[side]}.walk.{frame}", (tint, d, t) => Walker(tint, d, facing, phase),
                    Motion.Still));
            }
        }
        return [.. entries];
    }

    static void MineCell(Color tint, Rectangle d, float time)
    {
        var cell = Cell(d);
        var s = cell.Width;
        // The shadow is the same box moved down by 5% of the width, so only a strip at the bottom
        // shows once the tile is drawn over it.
        Box(tint, new Rectangle(cell.X, cell.Y + 0.05f * s, cell.Width, cell.Height), 0.16f * s, Rgb(10, 20, 14, 120));
        BoxVertical(tint, Inset(cell, 0.02f * s), 0.15f * s, Rgb(150, 190, 160), Rgb(88, 130, 100));
        BoxVertical(tint, Inset(cell, 0.12f * s), 0.1f * s, Rgb(176, 212, 182), Rgb(126, 168, 136));
        Frame(tint, Inset(cell, 0.02f * s), 0.15f * s, 0.03f * s, Rgb(40, 72, 52));
    }

    static void MineMine(Color tint, Rectangle d, float time)
    {
        var cell = Cell(d);
        var s = cell.Width;
        var c = Mid(cell);
        BoxVertical(tint, Inset(cell, 0.02f * s), 0.15f * s, Rgb(236, 112, 96), Rgb(180, 56, 52));
        Frame(tint, Inset(cell, 0.02f * s), 0.15f * s, 0.03f * s, Rgb(96, 22, 28));
        // The spikes start at 0.12, well inside the body of radius 0.24 drawn after them, so their
        // inner ends are hidden and 0.1 of each shows.
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8;
            Stroke(tint, c + Polar(0.12f * s, a), c + Polar(0.34f * s, a), 0.07f * s, Rgb(24, 20, 28));
        }
        Circle(tint, c, 0.24f * s, Rgb(24, 20, 28));
        Circle(tint, c + V(-0.08f, -0.08f) * s, 0.06f * s, Rgb(255, 255, 255, 220));
    }

    static void HubGround(Color tint, Rectangle d, float time)
    {
        BoxVertical(tint, d, 0f, Rgb(104, 170, 78), Rgb(70, 136, 60));
        // Tufts at fixed scattered spots, so the field is the same every time it is drawn.
        for (var i = 0; i < 45; i++)
        {
            // The two axes use different seeds. With a shared seed both fractions would be equal
            // for each tuft, and the tufts would line up on the diagonal.
            var x = d.X + d.Width * Scatter(i, 12.9898f);
            var y = d.Y + d.Height * Scatter(i, 78.233f);
            // The lower limit of 3 keeps the tufts visible when the ground is drawn small; it
            // takes over below a width of about 167.
            var h = MathF.Max(3f, d.Width * 0.018f);
            Stroke(tint, V(x, y), V(x - h * 0.4f, y - h), h * 0.35f, Rgb(56, 120, 50, 200));
            Stroke(tint, V(x, y), V(x + h * 0.4f, y - h * 0.9f), h * 0.35f, Rgb(132, 196, 96, 200));
        }
    }

    /// <summary>
    /// Rounding down, not toward zero, keeps the result from going negative: -0.25 gives 0.75.
    /// Scatter needs this because its sine is negative for many inputs.
    /// </summary>
    static float Fraction(float v) => v - MathF.Floor(v);

    /// <summary>A fixed number in [0, 1) that looks random across <paramref name="i"/>.</summary>
    static float Scatter(int i, float seed) => Fraction(MathF.Sin(i * seed + seed) * 43758.547f);

    static void HubPath(Color tint, Rectangle d, float time)
    {
        // The corner radius and the border follow the width alone, so a longer path keeps the same
        // rounded ends and edge.
        var radius = d.Width * 0.45f;
        Box(tint, d, radius, Rgb(196, 160, 104));
        Box(tint, Inset(d, d.Width * 0.12f), radius * 0.8f, Rgb(222, 192, 138));
        for (var i = 0; i < 14; i++)
        {
            var x = d.X + d.Width * (0.25f + 0.5f * Scatter(i, 4.1414f));
            // Pebbles step evenly down the path, from 0.05 to about 0.89 of its height, and only
            // their sideways place is scattered, within the middle half of the width. This avoids
            // clumps and bare stretches.
            var y = d.Y + d.Height * (0.05f + 0.9f * i / 14f);
            Circle(tint, V(x, y), d.Width * 0.05f, Rgb(170, 136, 92));
        }
    }

    static void HubTree(Color tint, Rectangle d, float time)
    {
        var s = Side(d);
        var c = Mid(d);
        // The ground shadow goes first so that the trunk stands on it. The crown is then built
        // from dark circles at the back to light ones in front, which gives it depth without an
        // outline.
        Glow(tint, c + V(0f, 0.4f * s), 0.32f * s, 0.08f * s, Rgb(10, 30, 10, 120), Rgb(10, 30, 10, 0));
        Box(tint, new Rectangle(c.X - 0.07f * s, c.Y, 0.14f * s, 0.42f * s), 0.04f * s, Bark);
        Circle(tint, c + V(-0.18f, -0.02f) * s, 0.22f * s, LeafDark);
        Circle(tint, c + V(0.18f, -0.04f) * s, 0.22f * s, LeafDark);
        Circle(tint, c + V(0f, -0.2f) * s, 0.26f * s, Leaf);
        Circle(tint, c + V(-0.12f, -0.06f) * s, 0.2f * s, Leaf);
        Circle(tint, c + V(0.14f, -0.08f) * s, 0.18f * s, Rgb(84, 168, 78));
        Circle(tint, c + V(-0.06f, -0.28f) * s, 0.08f * s, Rgb(150, 212, 120, 200));
    }

    static void HubRock(Color tint, Rectangle d, float time)
    {
        var s = Side(d);
        var c = Mid(d);
        Glow(tint, c + V(0f, 0.22f * s), 0.4f * s, 0.1f * s, Rgb(10, 30, 10, 110), Rgb(10, 30, 10, 0));
        Fill(tint, Ellipse(c, 0.4f * s, 0.26f * s), Rgb(112, 112, 120));
        // Each lighter ellipse is smaller and moved further up and left, so the rock seems lit
        // from the upper left.
        Fill(tint, Ellipse(c + V(-0.06f, -0.06f) * s, 0.3f * s, 0.17f * s), Rgb(156, 156, 166));
        Fill(tint, Ellipse(c + V(-0.14f, -0.12f) * s, 0.1f * s, 0.05f * s), Rgb(210, 210, 220));
    }

    static void HubFlowers(Color tint, Rectangle d, float time)
    {
        var s = Side(d);
        var c = Mid(d);
        Color[] petals = [Rgb(255, 120, 150), Rgb(255, 220, 90), Rgb(190, 140, 255)];
        // Matched by index with petals: a flower added here needs a colour there, or the loop runs
        // past the end of that array.
        Vector2[] at = [V(-0.22f, 0.05f), V(0.15f, -0.12f), V(0.05f, 0.22f)];
        for (var i = 0; i < at.Length; i++)
        {
            var p = c + at[i] * s;
            // The stem is drawn before the petals because it starts at the flower's centre, and
            // they have to cover its top.
            Stroke(tint, p, p + V(0f, 0.2f * s), 0.04f * s, LeafDark);
            for (var k = 0; k < 5; k++)
            {
                Circle(tint, p + Polar(0.07f * s, MathF.Tau * k / 5), 0.055f * s, petals[i]);
            }
            Circle(tint, p, 0.045f * s, Rgb(255, 246, 200));
        }
    }

    static void HubTemple(Color tint, Rectangle d, float time)
    {
        var w = d.Width;
        var h = d.Height;
        // Heights are measured up from the bottom edge, since y grows downward. Three tiers of
        // 0.22 and a shrine of 0.2 reach 0.86 of the height, and the roof's tip ends at 0.98. A
        // change to the tier height moves the shrine but not the tip.
        var baseY = d.Y + h;
        Glow(tint, V(d.X + w / 2, baseY - 0.02f * h), 0.5f * w, 0.05f * h, Rgb(10, 30, 10, 130), Rgb(10, 30, 10, 0));
        // Three stepped tiers, widest at the bottom.
        float[] widths = [1f, 0.78f, 0.56f];
        var tier = 0.22f * h;
        for (var i = 0; i < widths.Length; i++)
        {
            var tw = widths[i] * w;
            // Half of the unused width goes on the left to centre the tier: at 0.78 of the width
            // the margin is 0.11 on each side.
            var r = new Rectangle(d.X + (w - tw) / 2, baseY - (i + 1) * tier, tw, tier);
            BoxVertical(tint, r, 0.02f * w, Stone, StoneDark);
            // A pale strip over the top 12% of the tier marks the edge of the step and separates
            // it from the darker foot of the tier above.
            Box(tint, new Rectangle(r.X, r.Y, r.Width, 0.12f * tier), 0.01f * w, Rgb(236, 222, 190));
        }
        // The shrine on top, with its roof.
        var shrine = new Rectangle(d.X + 0.36f * w, baseY - 3 * tier - 0.2f * h, 0.28f * w, 0.2f * h);
        BoxVertical(tint, shrine, 0.02f * w, Rgb(226, 204, 160), StoneDark);
        Fill(tint, [V(shrine.X - 0.05f * w, shrine.Y), V(d.X + w / 2, d.Y + 0.02f * h), V(shrine.X + shrine.Width + 0.05f * w, shrine.Y)],
            Rgb(196, 84, 52));
        Circle(tint, V(d.X + w / 2, shrine.Y + shrine.Height * 0.45f), 0.04f * w, Rgb(90, 220, 255));
        // Columns either side of the doorway.
        for (var i = 0; i < 4; i++)
        {
            var x = d.X + w * (0.12f + 0.25f * i) + (i >= 2 ? 0.01f * w : 0f);
            // Only slots 0 and 3 get a column, at 0.12 and 0.88 of the width. Slot 1 would span
            // 0.37 to 0.43 and run into the door, which begins at 0.4.
            if (i is 1 or 2)
            {
                continue;
            }
            Box(tint, new Rectangle(x, baseY - tier * 0.95f, 0.06f * w, tier * 0.9f), 0.01f * w, Rgb(236, 222, 190));
        }
        // The door is 0.3 of the height against 0.22 for a tier, so it rises into the second tier
        // and must be drawn after both.
        var door = new Rectangle(d.X + 0.4f * w, baseY - 0.3f * h, 0.2f * w, 0.3f * h);
        Box(tint, door, 0.1f * w, Rgb(48, 30, 24));
        Box(tint, Inset(door, 0.02f * w), 0.08f * w, Rgb(84, 52, 36));
    }

    static void HubDoorway(Color tint, Rectangle d, float time)
    {
        var c = Mid(d);
        // The half-width and half-height serve as the radii, so the light reaches the middle of
        // each edge and fades out there.
        Glow(tint, c, d.Width * 0.5f, d.Height * 0.5f, Rgb(255, 220, 120, 190), Rgb(255, 220, 120, 0));
    }

    static void HubCamp(Color tint, Rectangle d, float time)
    {
        var w = d.Width;
        var h = d.Height;
        // The corner radius comes from the shorter side, so a very wide or very tall camp picture
        // keeps modest corners.
        BoxVertical(tint, d, 0.06f * MathF.Min(w, h), Rgb(36, 52, 88), Rgb(64, 96, 76));
        Fill(tint, Ellipse(V(d.X + 0.5f * w, d.Y + 0.86f * h), 0.48f * w, 0.12f * h), Rgb(84, 130, 70));
        for (var i = 0; i < 6; i++)
        {
            // The remainder by 3 puts the dots at 0.1, 0.18 and 0.26 of the height in turn, so
            // they do not form one straight row.
            Circle(tint, V(d.X + w * (0.1f + 0.16f * i), d.Y + h * (0.1f + 0.08f * (i % 3))), 0.008f * w, Rgb(255, 255, 230));
        }
        // The tent.
        Fill(tint, [V(d.X + 0.12f * w, d.Y + 0.86f * h), V(d.X + 0.34f * w, d.Y + 0.34f * h), V(d.X + 0.56f * w, d.Y + 0.86f * h)],
            Rgb(214, 120, 64));
        // The opening shares the tent's base line and its middle at 0.34 of the width; move both
        // triangles together.
        Fill(tint, [V(d.X + 0.28f * w, d.Y + 0.86f * h), V(d.X + 0.34f * w, d.Y + 0.56f * h), V(d.X + 0.4f * w, d.Y + 0.86f * h)],
            Rgb(90, 44, 30));
        // The fire.
        var fire = V(d.X + 0.75f * w, d.Y + 0.8f * h);
        Glow(tint, fire, 0.2f * w, 0.16f * h, Rgb(255, 190, 90, 150), Rgb(255, 190, 90, 0));
        // The logs cross below the flames and are drawn first, so the flames stand in front of
        // them. The small pale flame comes last, inside the orange one.
        Stroke(tint, fire + V(-0.08f * w, 0.04f * h), fire + V(0.08f * w, 0f), 0.03f * w, Bark);
        Stroke(tint, fire + V(-0.08f * w, 0f), fire + V(0.08f * w, 0.04f * h), 0.03f * w, Bark);
        Fill(tint, [fire + V(-0.06f * w, 0f), fire + V(0f, -0.26f * h), fire + V(0.06f * w, 0f)], Rgb(255, 140, 40));
        Fill(tint, [fire + V(-0.03f * w, 0f), fire + V(0f, -0.15f * h), fire + V(0.03f * w, 0f)], Rgb(255, 230, 120));
    }

    /// <summary>
    /// Selects the last layer that Portrait draws. Band and Cap take the portrait's cloth colour,
    /// while Flower brings its own.
    /// </summary>
    enum Headwear
    {
        Band,
        Cap,
        Flower,
    }

    /// <summary>
    /// Builds a bust from back to front. The neck is drawn before the face so that the chin
    /// overlaps it, and the hair after the face so that it covers the forehead; the headwear goes
    /// over the hair.
    /// </summary>
    static void Portrait(Color tint, Rectangle d, Color backdrop, Color hair, Color cloth, Headwear headwear)
    {
        var s = Side(d);
        var c = Mid(d);
        Circle(tint, c, 0.48f * s, backdrop);
        Fill(tint, Ellipse(c + V(0f, 0.42f * s), 0.34f * s, 0.2f * s), cloth);
        Box(tint, new Rectangle(c.X - 0.06f * s, c.Y + 0.08f * s, 0.12f * s, 0.14f * s), 0.03f * s, SkinShade);
        Fill(tint, Ellipse(c + V(0f, -0.04f * s), 0.2f * s, 0.23f * s), Skin);
        Fill(tint, Ellipse(c + V(0f, -0.2f * s), 0.21f * s, 0.1f * s), hair);
        Circle(tint, c + V(-0.07f, -0.04f) * s, 0.025f * s, Rgb(30, 20, 16));
        Circle(tint, c + V(0.07f, -0.04f) * s, 0.025f * s, Rgb(30, 20, 16));
        Stroke(tint, c + V(-0.06f, 0.08f) * s, c + V(0.06f, 0.08f) * s, 0.02f * s, Rgb(150, 70, 60));
        switch (headwear)
        {
            case Headwear.Band:
                // The band is 0.42 of the side wide, the same as the hair ellipse, so a change to
                // the hair's width should be made here too.
                Box(tint, new Rectangle(c.X - 0.21f * s, c.Y - 0.17f * s, 0.42f * s, 0.05f * s), 0.02f * s, cloth);
                break;
            case Headwear.Cap:
                Fill(tint, Ellipse(c + V(0f, -0.22f * s), 0.23f * s, 0.12f * s), cloth);
                // The second, flatter ellipse is moved to the right and forms the peak, so the cap
                // points that way.
                Fill(tint, Ellipse(c + V(0.12f, -0.15f) * s, 0.16f * s, 0.04f * s), cloth);
                break;
            case Headwear.Flower:
                var at = c + V(0.15f, -0.2f) * s;
                for (var k = 0; k < 5; k++)
                {
                    Circle(tint, at + Polar(0.045f * s, MathF.Tau * k / 5), 0.035f * s, Rgb(255, 130, 170));
                }
                Circle(tint, at, 0.03f * s, Rgb(255, 236, 140));
                break;
        }
    }

    /// <summary>
    /// The explorer facing down, up, left or right (0 to 3). A walk phase of 0 to 3 swings the legs and arms and
    /// bobs the body; -1 stands still.
    /// </summary>
    static void Walker(Color tint, Rectangle d, int side, int phase)
    {
        var s = Side(d);
        var c = Mid(d);
        // Phases 0 to 3 give a swing of about 0, 0.09, 0 and -0.09 of the side: legs together,
        // apart, together, apart the other way.
        var swing = phase < 0 ? 0f : MathF.Sin(phase * MathF.PI / 2) * 0.09f;
        // The body rises, with y going negative, in the two phases where the legs are spread. The
        // ground shadow leaves the bob out and so stays put.
        var bob = phase is 1 or 3 ? -0.02f * s : 0f;
        var sideways = side >= 2;
        // Used only for the eye in the side views; the value for down and up has no effect.
        var ahead = side == 3 ? 1f : -1f;
        Glow(tint, c + V(0f, 0.44f * s), 0.24f * s, 0.05f * s, Rgb(10, 30, 10, 130), Rgb(10, 30, 10, 0));

        var hip = c + V(0f, 0.16f * s + bob);
        // Sideways the feet part horizontally. From the front or back one leg grows as the other
        // shrinks: at phase 1 they reach 0.305 and 0.215 of the side below the hip.
        var legs = sideways
            ? (V(swing * s, 0.26f * s), V(-swing * s, 0.26f * s))
            : (V(-0.07f * s, 0.26f * s + swing * s * 0.5f), V(0.07f * s, 0.26f * s - swing * s * 0.5f));
        // The factor of 0 in side views brings both legs to one hip point; otherwise they start
        // 0.05 to either side.
        Stroke(tint, hip + V(-0.05f * s, 0f) * (sideways ? 0f : 1f), hip + legs.Item1, 0.09f * s, Rgb(70, 56, 40));
        Stroke(tint, hip + V(0.05f * s, 0f) * (sideways ? 0f : 1f), hip + legs.Item2, 0.09f * s, Rgb(70, 56, 40));

        var body = new Rectangle(c.X - 0.17f * s, c.Y - 0.08f * s + bob, 0.34f * s, 0.3f * s);
        if (side == 1)
        {
            Box(tint, new Rectangle(body.X + 0.03f * s, body.Y + 0.01f * s, body.Width - 0.06f * s, 0.24f * s), 0.05f * s,
                Rgb(150, 96, 52));
        }
        BoxVertical(tint, body, 0.08f * s, Rgb(72, 150, 200), Rgb(46, 104, 160));
        var shoulder = c + V(0f, -0.02f * s + bob);
        // Seen from the side the arms swing against each other; from the front they lift and drop.
        var arm = sideways ? V(-swing * s * 1.2f, 0.2f * s) : V(0f, 0.2f * s + swing * s * 0.4f);
        var otherArm = sideways ? V(swing * s * 1.2f, 0.2f * s) : arm;
        Stroke(tint, shoulder + V(-0.17f * s, 0f), shoulder + V(-0.2f * s, 0f) + arm, 0.07f * s, Skin);
        Stroke(tint, shoulder + V(0.17f * s, 0f), shoulder + V(0.2f * s, 0f) + otherArm, 0.07f * s, Skin);

        var head = c + V(0f, -0.24f * s + bob);
        Circle(tint, head, 0.15f * s, Skin);
        switch (side)
        {
            case 0:
                Circle(tint, head + V(-0.05f, 0.01f) * s, 0.02f * s, Rgb(30, 20, 16));
                Circle(tint, head + V(0.05f, 0.01f) * s, 0.02f * s, Rgb(30, 20, 16));
                break;
            case 1:
                // Facing up shows the back of the head, so hair covers the face and no eyes are
                // drawn.
                Fill(tint, Ellipse(head + V(0f, 0.02f * s), 0.14f * s, 0.1f * s), Rgb(92, 58, 30));
                break;
            default:
                // A profile shows one eye, moved 0.07 of the side toward the direction of travel:
                // left for side 2, right for side 3.
                Circle(tint, head + V(0.07f * ahead, 0.01f) * s, 0.02f * s, Rgb(30, 20, 16));
                break;
        }
        // The explorer's hat: a wide brim and a round crown.
        Fill(tint, Ellipse(head + V(0f, -0.08f * s), 0.24f * s, 0.06f * s), Rgb(196, 150, 80));
        // The crown covers the middle of the brim, and the ribbon drawn last matches its full
        // width of 0.26 and hides the seam between them.
        Fill(tint, Ellipse(head + V(0f, -0.13f * s), 0.13f * s, 0.08f * s), Rgb(216, 176, 100));
        Box(tint, new Rectangle(head.X - 0.13f * s, head.Y - 0.12f * s, 0.26f * s, 0.03f * s), 0.01f * s, Rgb(120, 70, 40));
    }
}
