using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Progress;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>
/// The title screen: the game's name over a strip of pieces, the button that plays the furthest unlocked level, the
/// one that opens the hub and the one that leaves the game.
/// </summary>
public static class SplashScene
{
    /// <summary>
    /// Read row by row, six to a row. No colour lies next to itself, sideways or between the rows,
    /// so keep that in mind when reordering.
    /// </summary>
    static readonly string[] StripPieces =
    [
        "piece.red", "piece.yellow", "piece.green", "piece.blue", "piece.purple", "piece.orange",
        "piece.blue", "piece.orange", "piece.red", "piece.purple", "piece.green", "piece.yellow",
    ];

    /// <summary>
    /// CardDim and CardInk repeat the values of Dim and Ink in SettingsCardBuilder; change them
    /// together to keep the two cards alike.
    /// </summary>
    static readonly Color CardDim = Color.FromHex("#0b0a18c8");
    static readonly Color CardInk = Color.FromHex("#5b4a8a");

    public static void Build(Scene scene) => Build(scene, WorldSource.Bundled);

    public static void Build(Scene scene, WorldSource world, bool canEdit = false)
    {
        Progress.GameData.Create(scene, world);
        UiFactory.Camera(scene, Color.FromHex("#1e1b3a"));
        BuildPieceStrip(scene);

        var canvas = UiFactory.Canvas(scene);
        UiFactory.Label(scene, canvas, "Title", new RectF(0, 200, 1080, 300), "Qoru", 260, Color.FromHex("#ffd166"));
        UiFactory.Label(scene, canvas, "Subtitle", new RectF(0, 500, 1080, 90), Phrase.Tagline, 60,
            UiFactory.SoftInk);

        var panel = UiFactory.Panel(scene, canvas, "Start Panel", new RectF(140, 1040, 800, 480), "ui.panel",
            Color.White);
        // One click into the furthest level the player has opened; the temple holds everything else.
        var next = scene.CreateObject("Play Next Level").Add<PlayNextLevel>(p =>
        {
            p.LevelToLoad = SceneNames.Level;
            p.levelCount = world.Load().levels.Length;
        });
        var play = UiFactory.Button(scene, panel, "Play Level Button", new RectF(100, 50, 600, 180), "", 84,
            Color.White, next.Play);
        next.caption = play.GetInChildren<Label>()!;
        UiFactory.Default(UiFactory.Button(scene, panel, "Start Button", new RectF(100, 270, 600, 150), Phrase.Temple, 72,
            Color.White, () => scene.Runtime.LoadScene(SceneNames.Hub)));
        Settings.SettingsCard settings = null!;
        HubUi.IconButton(scene, canvas, "Settings Button", new RectF(920, 40, 120, 120), "icon.settings",
            () => settings.Open());
        UiFactory.Button(scene, canvas, "Quit Button", new RectF(360, 1570, 360, 120), Phrase.Quit, 64, Color.White,
            scene.Runtime.RequestQuit);
        if (canEdit)
        {
            BuildEditorEntry(scene, canvas);
        }
        // The cards come last, so they cover every button of the screen.
        settings = SettingsCardBuilder.Build(scene, canvas);
        BuildQuitCard(scene, canvas);
    }

    /// <summary>The way into the level editor, in the top left corner, across from the settings.</summary>
    static void BuildEditorEntry(Scene scene, GameObject canvas) =>
        UiFactory.Button(scene, canvas, "Editor Button", new RectF(40, 40, 240, 120), Phrase.Editor, 56, Color.White,
            () => scene.Runtime.LoadScene(SceneNames.Editor));

    /// <summary>The question Esc asks on the title screen, over everything else; it starts hidden.</summary>
    static void BuildQuitCard(Scene scene, GameObject canvas)
    {
        var card = UiFactory.Panel(scene, canvas, "Quit Card",
            new RectF(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight), "", CardDim, blocksPointer: true);
        var box = UiFactory.Panel(scene, card, "Quit Box", new RectF(140, 640, 800, 440), "ui.panel", Color.White);
        UiFactory.Label(scene, box, "Quit Title", new RectF(0, 60, 800, 140), Phrase.QuitQuestion, 96, CardInk);
        UiFactory.Cancel(UiFactory.Button(scene, box, "Stay Button", new RectF(60, 250, 320, 140), Phrase.Stay, 72,
            Color.White, () => card.SetActive(false)));
        UiFactory.Button(scene, box, "Quit Yes Button", new RectF(420, 250, 320, 140), Phrase.Quit, 72, Color.White,
            scene.Runtime.RequestQuit);
        card.SetActive(false);
        scene.CreateObject("Quit Key").Add<Presentation.QuitKey>(q => q.quitCard = card);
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
            // Centres each row on x = 0 and steps the rows downwards. For i = 7, column 1 and row
            // 1 give x = (1 - 2.5) * 1.3 = -1.95 and y = 0.7 - 1.3 = -0.6. The 2f keeps the half
            // column that integer division would drop.
            var at = new Vector3((column - (columns - 1) / 2f) * cell, 0.7f - row * cell, 0);
            AddSprite(scene, strip, "Tile", at, "tile.background", cell, 0);
            // Slightly smaller than its tile and one sorting order higher, so the tile shows as a
            // rim around the piece.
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
