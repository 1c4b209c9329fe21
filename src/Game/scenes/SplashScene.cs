using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Content;

namespace Qoru.Game.Scenes;

/// <summary>The title screen: the game's name over a strip of pieces, and the button that opens the hub.</summary>
public static class SplashScene
{
    static readonly string[] StripPieces =
    [
        "piece.red", "piece.yellow", "piece.green", "piece.blue", "piece.purple", "piece.orange",
        "piece.blue", "piece.orange", "piece.red", "piece.purple", "piece.green", "piece.yellow",
    ];

    public static void Build(Scene scene) => Build(scene, WorldSource.Bundled);

    public static void Build(Scene scene, WorldSource world)
    {
        Progress.GameData.Create(scene, world.SaveFileName);
        UiFactory.Camera(scene, Color.FromHex("#1e1b3a"));
        BuildPieceStrip(scene);

        var canvas = UiFactory.Canvas(scene);
        UiFactory.Label(scene, canvas, "Title", new RectF(0, 200, 1080, 300), "Qoru", 260, Color.FromHex("#ffd166"));
        UiFactory.Label(scene, canvas, "Subtitle", new RectF(0, 500, 1080, 90), "A match-3 puzzle", 60,
            UiFactory.SoftInk);

        var panel = UiFactory.Panel(scene, canvas, "Start Panel", new RectF(140, 1100, 800, 420), "ui.panel",
            Color.White);
        UiFactory.Button(scene, panel, "Start Button", new RectF(100, 70, 600, 190), "Play", 96, Color.White,
            () => scene.Runtime.LoadScene(SceneNames.Hub));
        UiFactory.Label(scene, panel, "Start Hint", new RectF(0, 290, 800, 80), "Swap pieces, match three", 44,
            Color.FromHex("#5b4a8a"));
    }

    /// <summary>Two rows of pieces on their tiles between the title and the button, as a taste of the board.</summary>
    static void BuildPieceStrip(Scene scene)
    {
        const int columns = 6;
        const float cell = 1.3f;
        var strip = scene.CreateObject("Piece Strip");
        for (var i = 0; i < StripPieces.Length; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var at = new Vector3((column - (columns - 1) / 2f) * cell, 0.7f - row * cell, 0);
            AddSprite(scene, strip, "Tile", at, "tile.background", cell, 0);
            AddSprite(scene, strip, "Piece", at, StripPieces[i], cell * 0.86f, 1);
        }
    }

    static void AddSprite(Scene scene, GameObject parent, string name, Vector3 at, string sprite, float size, int order)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Position = at;
        obj.Add<SpriteRenderer>(s =>
        {
            s.Sprite = sprite;
            s.Size = new Vector2(size, size);
            s.SortingOrder = order;
        });
    }
}
