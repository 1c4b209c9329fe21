/*
 * Checks the minesweeper board in a headless scene: how the layout makes its cells, when cells
 * draw their mines, and what a click does to the log, the sprites and the hint line. Most tests
 * start a host, step it twice, then replace the random mines by named ones before clicking. The
 * first step lays out the cells and the second lets each cell draw its mine, so SetMines must come
 * after both or the draw would overwrite it. The grid fields on Layout are static and outlive a
 * host, which is why the class joins a collection that doesn't run in parallel.
 */
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Minesweeper;
using Qoru.Game.Scenes;
using Qoru.Tests.Engine;

namespace Qoru.Tests.Minesweeper;

[Collection(MinesweeperCollection.Name)]
public class LayoutTests
{
    /// <summary>
    /// Builds the scene without stepping it, so the caller decides how far the board gets. The
    /// camera sits over (1, 1), the middle cell of a 3 by 3 board.
    /// </summary>
    static HeadlessHost Start(int width, int height, int seed = 1)
    {
        var host = EngineFixture.Start(scene =>
        {
            var camera = EngineFixture.AddCamera(scene);
            camera.Position = new Vector3(1, 1, -10);
            scene.CreateObject("Board").Add<Layout>(l =>
            {
                l.SetWidth = width;
                l.SetHeight = height;
                l.BlankTemplate = MinesweeperScene.BlankTemplate;
                l.mineTexture = "mine";
            });
        }, seed);
        return host;
    }

    static GameObject Board(HeadlessHost host) => host.Scene.Find<Layout>()!.GameObject;

    static List<Element> Cells(HeadlessHost host)
    {
        var cells = new List<Element>();
        host.Scene.FindAll(cells);
        return cells;
    }

    /// <summary>
    /// Presses and releases at the same world point, the cell's own position, so the click goes
    /// through pointer input rather than a direct call on the cell.
    /// </summary>
    static void Click(HeadlessHost host, Element cell)
    {
        var at = new Vector2(cell.GameObject.Position.X, cell.GameObject.Position.Y);
        host.PressAtWorld(at);
        host.ReleaseAtWorld(at);
    }

    /// <summary>
    /// Gives a mine to the cells whose names are listed and takes it from the rest; with no names
    /// the board is cleared. A name must match exactly, spaces included, as in "( 2, 1 )"; one that
    /// matches no cell is silently ignored.
    /// </summary>
    static void SetMines(HeadlessHost host, params string[] mines)
    {
        foreach (var cell in Cells(host))
        {
            cell.Mine = mines.Contains(cell.GameObject.Name);
            // Called once the cell's own Mine is set; cells later in the list still hold their old
            // value at this moment.
            cell.MineCount();
        }
    }

    [Fact]
    public void A_3_by_2_board_lays_out_six_named_cells_column_by_column_as_children_at_their_numbers()
    {
        var host = Start(3, 2);

        host.Step();

        var board = Board(host);
        // The row number changes fastest: column 0 gives rows 0 and 1 before column 1 begins.
        Assert.Equal(["( 0, 0 )", "( 0, 1 )", "( 1, 0 )", "( 1, 1 )", "( 2, 0 )", "( 2, 1 )"],
            board.Children.Select(c => c.Name));
        Assert.Equal([new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0), new(2, 0, 0), new Vector3(2, 1, 0)],
            board.Children.Select(c => c.Position));
        Assert.Equal(board.Children, Layout.BlankTiles);
        Assert.Equal((3, 2), (Layout.width, Layout.height));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, 0)]
    public void An_empty_board_lays_out_no_cell_and_leaves_the_tiles_unsearched(int width, int height)
    {
        // A marker array put in the static field beforehand. Finding the same reference afterwards
        // shows that the layout did not assign the field, where an equally empty result would not.
        var earlier = new[] { new HeadlessHost().Scene.CreateObject("earlier") };
        Layout.BlankTiles = earlier;
        var host = Start(width, height);

        host.Step();

        Assert.Empty(Board(host).Children);
        Assert.Same(earlier, Layout.BlankTiles);
    }

    [Fact]
    public void Cells_decide_their_mines_on_their_own_first_frame_after_the_layout()
    {
        var host = Start(10, 10, seed: 3);
        host.Step();
        // One step creates the cells but runs no draw yet, so a mine here would mean the draw had
        // moved into the layout's frame.
        Assert.All(Cells(host), c => Assert.False(c.Mine));

        host.Step();

        var cells = Cells(host);
        // A hundred cells at a chance of 0.15 give about 15 mines. The wide range leaves room for
        // another order of draws without accepting a board that is nearly empty or crowded.
        Assert.InRange(cells.Count(c => c.Mine), 5, 30);
        Assert.All(cells, c => Assert.Equal(c.Mine ? 1 : 0, c.IsMine));
        Assert.All(cells, c => Assert.Equal(0, c.Minecount));
    }

    /// <summary>
    /// The comparison is strict: 0.1499999 hides a mine, while 0.15 itself does not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.1499999f, true)]
    [InlineData(0.15f, false)]
    [InlineData(1f, false)]
    public void A_draw_below_the_chance_hides_a_mine(float draw, bool mine)
    {
        Assert.Equal(mine, Element.HidesMine(draw));
    }

    [Fact]
    public void MineAt_is_false_on_a_board_without_mines_and_true_with_one()
    {
        var host = Start(3, 3);
        host.Step(2);

        SetMines(host);
        Assert.False(host.Scene.Find<Layout>()!.MineAt());

        SetMines(host, "( 2, 1 )");
        Assert.True(host.Scene.Find<Layout>()!.MineAt());
    }

    [Fact]
    public void A_click_on_a_mine_loses_each_time_and_shows_every_mine()
    {
        var host = Start(3, 3);
        host.Step(2);
        SetMines(host, "( 0, 2 )", "( 2, 1 )");
        var mine = Cells(host).Single(c => c.GameObject.Name == "( 0, 2 )");

        Click(host, mine);
        Click(host, mine);

        // The second click on the same mine logs the loss again, so showing the mines doesn't make
        // the cell deaf to clicks.
        Assert.Equal(2, host.Log.Count(l => l == "you Lose!"));
        Assert.Contains("Minetrue( 2, 1 )", host.Log);
        // "mine" is the texture name that Start hands to the layout. Both mines carry it although
        // just one was clicked.
        Assert.Equal(["( 0, 2 )", "( 2, 1 )"],
            Cells(host).Where(c => c.GameObject.Get<SpriteRenderer>()!.Sprite == "mine").Select(c => c.GameObject.Name));
    }

    [Fact]
    public void The_screen_says_what_the_board_is_until_a_mine_is_hit_and_then_says_so()
    {
        var host = EngineFixture.Start(MinesweeperScene.Build);
        host.Step(2);
        SetMines(host, "( 3, 4 )");
        var line = host.Scene.Objects.Single(o => o.Name == "Hint").Get<Label>()!;
        Assert.Equal("Click any cell: about one in seven hides a mine.", line.Text);

        // The cell at ( 2, 4 ) lies right beside the mine at ( 3, 4 ), so the line must react to a
        // hit and not to a near miss.
        Click(host, Cells(host).Single(c => c.GameObject.Name == "( 2, 4 )"));
        Assert.Equal("Click any cell: about one in seven hides a mine.", line.Text);
        Click(host, Cells(host).Single(c => c.GameObject.Name == "( 3, 4 )"));

        Assert.Equal("A mine! Every mine is now shown.", line.Text);
    }

    [Fact]
    public void A_click_on_a_safe_cell_changes_nothing()
    {
        var host = Start(3, 3);
        host.Step(2);
        SetMines(host, "( 2, 1 )");
        // The log already holds lines from the start-up, so the test compares counts instead of
        // expecting an empty log.
        var before = host.Log.Count;

        Click(host, Cells(host).Single(c => c.GameObject.Name == "( 1, 1 )"));

        Assert.Equal(before, host.Log.Count);
        Assert.All(Cells(host), c => Assert.Equal(MinesweeperScene.CellSprite, c.GameObject.Get<SpriteRenderer>()!.Sprite));
    }
}
