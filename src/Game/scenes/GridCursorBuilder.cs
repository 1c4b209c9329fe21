using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Presentation;

namespace Qoru.Game.Scenes;

/// <summary>The keyboard's cursor over a grid of cells: its focus region on the canvas and its marker in the world.</summary>
public static class GridCursorBuilder
{
    // A little larger than a cell, so its corners stand outside a hint's ring.
    const float MarkerSize = 1.2f;

    public static GridCursor Build(Scene scene, GameObject canvas, Action<GridCursor> wire)
    {
        var marker = scene.CreateObject("Grid Cursor Marker").Add<SpriteRenderer>(s =>
        {
            s.Sprite = GridCursor.Sprite;
            s.Size = new Vector2(MarkerSize, MarkerSize);
            s.SortingOrder = LevelTemplates.EffectOrder + 1;
            s.Enabled = false;
        });
        var region = scene.CreateObject("Grid Cursor", canvas);
        region.Add<UiRect>();
        region.Add<FocusRegion>(f => f.Preferred = true);
        return region.Add<GridCursor>(c =>
        {
            c.marker = marker;
            wire(c);
        });
    }
}
