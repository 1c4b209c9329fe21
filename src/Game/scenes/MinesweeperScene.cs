using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Minesweeper;
using Qoru.Game.Progress;
using Qoru.Game.Texts;

namespace Qoru.Game.Scenes;

/// <summary>
/// The minesweeper board: a grid of blank cells under a title and a line that says what it is and when a mine was hit,
/// and the way back to the hub.
/// </summary>
public static class MinesweeperScene
{
    public const int Columns = 8;
    public const int Rows = 10;
    public const string CellSprite = "mine.cell";
    public const string MineSprite = "mine.mine";

    /// <summary>What the board is, over it until a mine is hit.</summary>

    public static readonly Template BlankTemplate = new("Blank", cell =>
    {
        cell.Add<SpriteRenderer>(s =>
        {
            s.Sprite = CellSprite;
            s.Size = new Vector2(0.94f, 0.94f);
        });
        cell.Add<Collider2D>();
        cell.Add<Element>();
    })
    { Tag = Layout.CellTag };

    static Element? CellAt(Scene scene, int column, int row)
    {
        foreach (var cell in scene.FindAllWithTag(Layout.CellTag))
        {
            if (cell.Position == new Vector3(column, row, 0))
            {
                return cell.Get<Element>();
            }
        }
        return null;
    }

    public static void Build(Scene scene)
    {
        // Cell [x, y] stands at (x, y); the camera looks at the middle of the grid with room above and below.
        var camera = UiFactory.Camera(scene, Color.FromHex("#23302a"), orthographicSize: 7.5f);
        camera.Position = new Vector3((Columns - 1) / 2f, (Rows - 1) / 2f, -10);

        var board = scene.CreateObject("Board");
        var layout = board.Add<Layout>(l =>
        {
            l.SetWidth = Columns;
            l.SetHeight = Rows;
            l.BlankTemplate = BlankTemplate;
            l.mineTexture = MineSprite;
        });

        var canvas = UiFactory.Canvas(scene);
        // Enter on a cell is a click on it.
        GridCursorBuilder.Build(scene, canvas, c =>
        {
            c.gridSize = () => (Columns, Rows);
            c.pickUp = (column, row) =>
            {
                CellAt(scene, column, row)?.OnClicked();
                return false;
            };
        });
        UiFactory.Label(scene, canvas, "Title", new RectF(0, 40, Screen.ReferenceWidth, 150), Phrase.Minesweeper, 110,
            Color.FromHex("#ffd166"));
        var hint = UiFactory.Label(scene, canvas, "Hint", new RectF(0, 180, Screen.ReferenceWidth, 70),
            Phrase.MinesweeperHint, 46, UiFactory.SoftInk);
        layout.status = hint.Get<Label>();
        UiFactory.Cancel(UiFactory.Button(scene, canvas, "Back Button", new RectF(340, 1510, 400, 150), Phrase.Back, 72,
            Color.White, () => scene.Runtime.LoadScene(SceneNames.Hub)));
    }
}
