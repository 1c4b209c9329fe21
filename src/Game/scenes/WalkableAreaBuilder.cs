using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Hub;
using Qoru.Game.Progress;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>
/// The hub's walkable area: a clearing with a path up to the temple, whose doorway opens the level panel, and the
/// character that walks where the player presses. It lies away from the panels' camera, seen by its own camera.
/// </summary>
public static class WalkableAreaBuilder
{
    public static readonly Vector3 Centre = new(0, -100, 0);
    public static readonly Vector3 WalkerStart = Centre + new Vector3(0, -4.5f, 0);
    // The temple stands low enough that its roof stays clear of the band of the home button and the hint.
    public static readonly Vector3 Doorway = Centre + new Vector3(0, 0.7f, 0);
    static readonly Vector3 Temple = Centre + new Vector3(0, 2.4f, 0);
    public const string WalkerSprites = "hub.walker";

    static readonly (string Sprite, float X, float Y, float Size)[] Scenery =
    [
        ("hub.tree", -3.0f, 1.2f, 1.6f),
        ("hub.tree", 2.9f, 3.6f, 1.7f),
        ("hub.tree", -2.9f, -2.3f, 1.9f),
        ("hub.tree", 2.8f, -3.6f, 1.8f),
        ("hub.rock", 2.5f, -0.5f, 0.9f),
        ("hub.rock", -1.9f, -4.6f, 0.8f),
        ("hub.flowers", -1.7f, -0.2f, 0.9f),
        ("hub.flowers", 1.5f, -1.9f, 0.9f),
        ("hub.flowers", -3.2f, 3.0f, 0.8f),
    ];

    /// <summary>The world and its camera, which starts switched off; returns the camera.</summary>
    public static Camera Build(Scene scene, GameObject levelPanel)
    {
        var cameraObject = scene.CreateObject("Player Camera");
        cameraObject.Position = Centre with { Z = -10 };
        var camera = cameraObject.Add<Camera>(c =>
        {
            c.Background = Color.FromHex("#4f7a3a");
            c.OrthographicSize = 6f;
        });
        cameraObject.SetActive(false);

        var world = scene.CreateObject("Walkable Area");
        world.Position = Centre;
        Sprite(scene, world, "Ground", Centre, "hub.ground", new Vector2(7.8f, 12.4f), -10);
        Sprite(scene, world, "Path", Centre + new Vector3(0, -1.95f, 0), "hub.path", new Vector2(1.5f, 5.3f), -9);
        foreach (var (sprite, x, y, size) in Scenery)
        {
            Sprite(scene, world, sprite, Centre + new Vector3(x, y, 0), sprite, new Vector2(size, size), 1);
        }
        Sprite(scene, world, "Temple", Temple, "hub.temple", new Vector2(4.6f, 4.0f), 2);

        var door = Sprite(scene, world, "Temple Doorway", Doorway, "hub.doorway", new Vector2(1.3f, 0.7f), 3);
        door.Add<Collider2D>(c =>
        {
            c.Size = new Vector2(1.2f, 0.7f);
            c.IsTrigger = true;
        });
        door.Add<TempleLevelEnter>(t => t.levelPanel = levelPanel);

        var walker = Sprite(scene, world, "Walker", WalkerStart, WalkerSprites + ".up", new Vector2(1.2f, 1.2f), 5);
        walker.Add<Collider2D>(c => c.Size = new Vector2(0.6f, 0.6f));
        walker.Add<Rigidbody2D>();
        walker.Add<Animator>();
        walker.Add<PlayerMovement>(m => m.mouseClickedPos = WalkerStart);
        walker.Add<WalkAnimation>(w => w.spritePrefix = WalkerSprites);
        return camera;
    }

    /// <summary>What the walkable area shows over the world: the way home and a hint. Panels cover it.</summary>
    public static void BuildHud(Scene scene, GameObject canvas, EnterLevelsManager hub)
    {
        var hud = scene.CreateObject("World Hud", canvas);
        hud.Add<UiRect>(r => r.Rect = new RectF(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight));
        // The whole area takes the focus, and the arrows then walk the explorer.
        var walk = scene.CreateObject("Walk Region", hud);
        walk.Add<UiRect>(r => r.Rect = new RectF(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight));
        walk.Add<FocusRegion>(f => f.Preferred = true);
        walk.Add<WalkKeys>();
        UiFactory.Cancel(HubUi.IconButton(scene, hud, "World Home Button", new RectF(40, 40, 170, 170), "icon.home",
            hub.Home));
        UiFactory.Label(scene, hud, "World Hint", new RectF(230, 60, 810, 130), Phrase.WalkIntoTemple, 60,
            UiFactory.Ink);
    }

    static GameObject Sprite(Scene scene, GameObject parent, string name, Vector3 at, string sprite, Vector2 size,
        int order)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Position = at;
        obj.Add<SpriteRenderer>(s =>
        {
            s.Sprite = sprite;
            s.Size = size;
            s.SortingOrder = order;
        });
        return obj;
    }
}
