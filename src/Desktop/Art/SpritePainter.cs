using System.Numerics;
using Raylib_cs;

namespace Qoru.Desktop.Art;

/// <summary>
/// Draws every sprite of the game from shape primitives, so the game ships no picture files. The window owns one
/// painter, which holds the pictures baked for it; all drawing happens on the window's thread, between
/// BeginDrawing and EndDrawing. What sprites there are and how they move is known without a window.
/// </summary>
public sealed partial class SpritePainter : IDisposable
{
    /// <summary>How a sprite changes with the time since its object appeared.</summary>
    enum Motion
    {
        /// <summary>Never changes, so one baked picture serves every frame.</summary>
        Still,

        /// <summary>Repeats every <see cref="Entry.Seconds"/>, so a ring of baked frames serves it.</summary>
        Loop,

        /// <summary>Plays once, for <see cref="Entry.Seconds"/>, so a run of baked frames serves it.</summary>
        Once,

        /// <summary>Never repeats exactly: always drawn from shapes.</summary>
        Free,

        /// <summary>Never changes, but takes any proportions: baked at each size it is drawn at.</summary>
        Sized,
    }

    /// <summary>A sprite's id and how it is painted: with the tint to multiply every colour by, into a rectangle,
    /// at a time since its object appeared; how many baked frames serve it if it loops or plays once.</summary>
    sealed record Entry(string Id, Action<Color, Rectangle, float> Paint, Motion Motion, float Seconds = LoopSeconds,
        int Frames = 24);

    const float LoopSeconds = 4f;

    // Baked frames this close together look as smooth as shapes painted afresh at a still screen's pace of redrawing
    // what loops; sparser ones only serve faded sprites.
    const float SmoothFramesPerSecond = 15f;

    static readonly Entry[] Entries =
    [
        new("piece.red", PieceRed, Motion.Still),
        new("piece.orange", PieceOrange, Motion.Still),
        new("piece.yellow", PieceYellow, Motion.Still),
        new("piece.green", PieceGreen, Motion.Still),
        new("piece.blue", PieceBlue, Motion.Still),
        new("piece.purple", PiecePurple, Motion.Still),
        new("piece.color", PieceColor, Motion.Free),
        new("marker.row", MarkerRow, Motion.Free),
        new("marker.column", MarkerColumn, Motion.Free),
        new("marker.adjacent", MarkerAdjacent, Motion.Free),
        new("marker.color", MarkerColor, Motion.Free),
        new("tile.background", TileBackground, Motion.Still),
        new("tile.breakable", TileBreakable, Motion.Still),
        new("tile.lock", TileLock, Motion.Still),
        new("tile.concrete", TileConcrete, Motion.Still),
        new("tile.slime", TileSlime, Motion.Loop),
        new("mark.hits.1", MarkOneHit, Motion.Still),
        new("mark.hits.2", MarkTwoHits, Motion.Still),
        new("fx.burst", FxBurst, Motion.Once, BurstSeconds, Frames: 20),
        new("fx.hint", FxHint, Motion.Loop, HintSeconds, Frames: 30),
        new("fx.burst.soft", FxBurstSoft, Motion.Once, BurstSeconds, Frames: 20),
        new("fx.hint.steady", FxHintSteady, Motion.Still),
        new("fx.cursor", FxCursor, Motion.Still),
        new("fx.kept.row", FxKeptRow, Motion.Still),
        new("fx.kept.column", FxKeptColumn, Motion.Still),
        new("fx.cursor.held", FxCursorHeld, Motion.Still),
        new("ui.focus", UiFocus, Motion.Free),
        new("ui.panel", UiPanel, Motion.Sized),
        new("ui.button", UiButton, Motion.Sized),
        new("ui.star.on", UiStarOn, Motion.Still),
        new("ui.star.off", UiStarOff, Motion.Still),
        new("ui.bar.back", UiBarBack, Motion.Sized),
        new("ui.bar.fill", UiBarFill, Motion.Sized),
        new("ui.badge", UiBadge, Motion.Sized),
        new("icon.pause", IconPause, Motion.Still),
        new("icon.play", IconPlay, Motion.Still),
        new("icon.sound.on", IconSoundOn, Motion.Still),
        new("icon.sound.off", IconSoundOff, Motion.Still),
        new("icon.exit", IconExit, Motion.Still),
        new("icon.moves", IconMoves, Motion.Still),
        new("icon.time", IconTime, Motion.Still),
        new("icon.gem", IconGem, Motion.Still),
        new("icon.lock", IconLock, Motion.Still),
        new("icon.plus", IconPlus, Motion.Still),
        new("icon.home", IconHome, Motion.Still),
        new("icon.settings", IconSettings, Motion.Still),
        new("icon.shop", IconShop, Motion.Still),
        new("icon.back", IconBack, Motion.Still),
        new("icon.ok", IconOk, Motion.Still),
        .. HubSprites(),
    ];

    static readonly Dictionary<string, Entry> ById = Entries.ToDictionary(e => e.Id);

    /// <summary>Every sprite id this painter draws.</summary>
    public static IReadOnlyList<string> Ids { get; } = [.. Entries.Select(e => e.Id)];

    public static bool IsKnown(string sprite) => ById.ContainsKey(sprite);

    /// <summary>
    /// Draws <paramref name="sprite"/> into <paramref name="dest"/> (screen pixels). <paramref name="tint"/>
    /// multiplies every colour, and its alpha fades the picture as one piece; <paramref name="time"/> is the
    /// seconds since the object appeared. An unknown id draws a magenta cross.
    /// </summary>
    public void Draw(string sprite, Rectangle dest, Color tint, float time)
    {
        if (dest.Width <= 0 || dest.Height <= 0 || tint.A == 0)
        {
            return;
        }
        if (!ById.TryGetValue(sprite, out var entry))
        {
            DrawMissing(dest);
            return;
        }
        if (entry.Motion == Motion.Sized && TryDrawSized(entry, dest, tint))
        {
            return;
        }
        // A still sprite no larger than its baked picture is drawn from it: one textured quad instead of hundreds
        // of triangles, and smoother edges. Animated ones too where their frames are close enough together.
        var smooth = entry.Motion == Motion.Still || entry.Frames / entry.Seconds >= SmoothFramesPerSecond;
        var fromPicture = tint.A < 255 || (smooth && Side(dest) <= BakedSide);
        if (fromPicture && TryDrawBaked(entry, dest, tint, time))
        {
            return;
        }
        EndBakedRun();
        entry.Paint(tint, dest, time);
    }

    void DrawMissing(Rectangle d)
    {
        EndBakedRun();
        var w = MathF.Max(2f, MathF.Min(d.Width, d.Height) * 0.12f);
        Raylib.DrawRectangleLinesEx(d, w * 0.5f, Color.Magenta);
        Raylib.DrawLineEx(new Vector2(d.X, d.Y), new Vector2(d.X + d.Width, d.Y + d.Height), w, Color.Magenta);
        Raylib.DrawLineEx(new Vector2(d.X + d.Width, d.Y), new Vector2(d.X, d.Y + d.Height), w, Color.Magenta);
    }
}
