using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;

namespace Qoru.Tests.Fixtures;

/// <summary>
/// The board fixture: a headless level-like scene with the real level templates, a match finder and a score
/// component, whose camera maps one world unit to 64 pixels, so swipes measure exactly. <see cref="Create"/> lays
/// the board from a picture: rows top row first, one token per cell, separated by spaces.
/// <list type="bullet">
/// <item>R O Y G B P: a piece of that colour (Red, Orange, Yellow, Green, Blue, Purple);</item>
/// <item>a suffix makes it a bomb: R- row bomb, R| column bomb, R+ adjacent bomb; * is a colour bomb;</item>
/// <item>_ a playable cell without a piece; . blank; # concrete; ~ slime.</item>
/// </list>
/// Breakable tiles and locks lie under pieces, so they come as extra layout entries. <see cref="Load"/> leaves the
/// board to deal its own pieces, and <see cref="WithRules"/> puts the level rules beside a picture board.
/// </summary>
public sealed partial class TagBoard
{
    public const int DefaultOffSet = 5;

    public static readonly Vector2 Right = new(1.5f, 0);
    public static readonly Vector2 Left = new(-1.5f, 0);
    public static readonly Vector2 Up = new(0, 1.5f);
    public static readonly Vector2 Down = new(0, -1.5f);

    /// <summary>The letter of each piece colour in a board picture, and its tag.</summary>
    public static readonly IReadOnlyDictionary<char, string> Colours = new Dictionary<char, string>
    {
        ['R'] = "Red",
        ['O'] = "Orange",
        ['Y'] = "Yellow",
        ['G'] = "Green",
        ['B'] = "Blue",
        ['P'] = "Purple",
    };

    TagBoard(HeadlessHost host, LevelTemplates templates)
    {
        Host = host;
        Templates = templates;
    }

    public HeadlessHost Host { get; }
    public LevelTemplates Templates { get; }
    public Scene Scene => Host.Scene;
    public Board Board => Scene.FindWithTag("Board")!.Get<Board>()!;
    public FindMatches Finder => Scene.Find<FindMatches>()!;
    public ScoreManager Score => Scene.Find<ScoreManager>()!;
    public IReadOnlyList<GameObject> Stars { get; private set; } = [];

    /// <summary>
    /// Builds the scene, runs its first frame, lays the picture's pieces on their cells and runs one more frame so
    /// they start; then the board is in <c>move</c>. Every piece is a fresh object sitting exactly on its cell.
    /// </summary>
    /// <param name="colours">the board's piece templates for refills, as colour letters</param>
    public static TagBoard Create(string[] picture, TileType[]? tiles = null, int[]? scoreGoals = null,
        string colours = "ROYGBP", int seed = 1, Action<Scene>? addToScene = null,
        Action<Board, LevelTemplates>? author = null)
    {
        var cells = Parse(picture);
        int width = cells.GetLength(0), height = cells.GetLength(1);
        var layout = new List<TileType>();
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                TileKind? kind = cells[c, r] switch { "." => TileKind.Blank, "#" => TileKind.Concrete, "~" => TileKind.Slime, _ => null };
                if (kind is TileKind k)
                {
                    layout.Add(new TileType { x = c, y = r, tileKind = k });
                }
            }
        }
        layout.AddRange(tiles ?? []);

        var test = new TagBoard(new HeadlessHost(seed), new LevelTemplates());
        test.Register(width, height, colours, [.. layout], scoreGoals ?? [1000, 2000, 3000], test.AddScore,
            addToScene, author);
        test.Host.Runtime.LoadScene(SceneName);
        test.Host.Step();
        test.Lay(cells);
        test.Host.Step();
        test.MakeBombs(cells);
        test.Board.currentState = GameState.move;
        return test;
    }

    const string SceneName = "Tag Board";

    // The scene every board of this fixture stands in; a null scoreGoals leaves the board's own.
    void Register(int width, int height, string colours, TileType[] layout, int[]? scoreGoals, Action<Scene> addScore,
        Action<Scene>? addToScene, Action<Board, LevelTemplates>? author)
    {
        var templates = Templates;
        Host.Runtime.Scenes.Register(SceneName, scene =>
        {
            var camera = scene.CreateObject("Camera");
            camera.Position = new Vector3(4, 4, -10);
            camera.Add<Camera>(c => c.OrthographicSize = 7.5f);
            scene.CreateObject("Match Finder").Add<FindMatches>();
            addScore(scene);
            addToScene?.Invoke(scene);
            var boardObject = scene.CreateObject("Board");
            boardObject.Tag = "Board";
            boardObject.Add<Board>(b =>
            {
                b.width = width;
                b.height = height;
                b.offSet = DefaultOffSet;
                b.dots = [.. colours.Select(c => templates.Pieces[Colours[c]])];
                b.boardLayout = layout;
                if (scoreGoals is not null)
                {
                    b.scoreGoals = scoreGoals;
                }
                templates.Wire(b);
                author?.Invoke(b, templates);
            });
        });
    }

    static string[,] Parse(string[] picture)
    {
        var rows = picture.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var width = rows[0].Length;
        if (rows.Any(r => r.Length != width))
        {
            throw new ArgumentException("Every row of the picture needs the same number of cells.", nameof(picture));
        }
        var cells = new string[width, rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            for (var c = 0; c < width; c++)
            {
                var token = rows[i][c];
                if (!IsToken(token))
                {
                    throw new ArgumentException($"'{token}' is not a cell of the picture.", nameof(picture));
                }
                cells[c, rows.Length - 1 - i] = token;
            }
        }
        return cells;
    }

    static bool IsToken(string token) => token is "." or "#" or "~" or "_" or "*"
        || (Colours.ContainsKey(token[0]) && (token.Length == 1 || (token.Length == 2 && "-|+".Contains(token[1]))));

    void AddScore(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        var label = scene.CreateObject("Score Text", canvas).Add<Label>();
        var bar = scene.CreateObject("Score Bar", canvas).Add<Image>();
        var stars = new List<GameObject>();
        for (var i = 1; i <= 3; i++)
        {
            var star = scene.CreateObject("Star " + i, canvas);
            star.Add<Image>();
            star.SetActive(false);
            stars.Add(star);
        }
        Stars = stars;
        scene.CreateObject("Score").Add<ScoreManager>(s =>
        {
            s.scoreText = label;
            s.scoreBar = bar;
            s.star1 = stars[0];
            s.star2 = stars[1];
            s.star3 = stars[2];
        });
    }

    void Lay(string[,] cells)
    {
        var board = Board;
        for (var c = 0; c < board.width; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                Scene.Destroy(board.allDots[c, r]);
                board.allDots[c, r] = null;
                var token = cells[c, r];
                var letter = token == "*" ? 'R' : token[0];
                if (!Colours.TryGetValue(letter, out var tag))
                {
                    continue;
                }
                var piece = Scene.Spawn(Templates.Pieces[tag], new Vector2(c, r), board.GameObject);
                piece.Name = Board.CellName(c, r);
                var dot = piece.Get<Dot>()!;
                dot.column = c;
                dot.row = r;
                board.allDots[c, r] = piece;
            }
        }
    }

    // Bomb flags are cleared on a piece's first frame, so bombs are made after it.
    void MakeBombs(string[,] cells)
    {
        for (var c = 0; c < cells.GetLength(0); c++)
        {
            for (var r = 0; r < cells.GetLength(1); r++)
            {
                var token = cells[c, r];
                var kind = token == "*" ? '*' : token.Length > 1 ? token[1] : ' ';
                var dot = Piece(c, r)?.Get<Dot>();
                switch (kind)
                {
                    case '-': dot!.MakeRowBomb(); break;
                    case '|': dot!.MakeColumnBomb(); break;
                    case '+': dot!.MakeAdjacentBomb(); break;
                    case '*': dot!.MakeColorBomb(); break;
                }
            }
        }
    }

    /// <summary>The live piece on a cell, or null.</summary>
    public GameObject? Piece(int column, int row)
    {
        var piece = Board.allDots[column, row];
        return piece.IsAlive() ? piece : null;
    }

    public Dot DotAt(int column, int row) => Piece(column, row)!.Get<Dot>()!;

    /// <summary>The board as a picture in the notation of <see cref="Create"/>, top row first.</summary>
    public string[] Picture() => Rows(CellToken);

    /// <summary>The board with x for a marked piece, o for an unmarked one and . for a cell without a piece.</summary>
    public string[] Marks() => Rows((c, r) => Piece(c, r) is { } p ? p.Get<Dot>()!.isMatched ? "x" : "o" : ".");

    string[] Rows(Func<int, int, string> cell)
    {
        var board = Board;
        var rows = new string[board.height];
        for (var r = 0; r < board.height; r++)
        {
            var tokens = new string[board.width];
            for (var c = 0; c < board.width; c++)
            {
                tokens[c] = cell(c, r);
            }
            rows[board.height - 1 - r] = string.Join(' ', tokens);
        }
        return rows;
    }

    string CellToken(int column, int row)
    {
        var board = Board;
        if (Piece(column, row) is { } piece)
        {
            var dot = piece.Get<Dot>()!;
            if (dot.isColorBomb)
            {
                return "*";
            }
            var letter = Colours.FirstOrDefault(kv => kv.Value == piece.Tag).Key;
            var suffix = dot.isRowBomb ? "-" : dot.isColumnBomb ? "|" : dot.isAdjacentBomb ? "+" : "";
            return (letter == default ? "?" : letter.ToString()) + suffix;
        }
        if (board.concreteTiles[column, row].IsAlive())
        {
            return "#";
        }
        if (board.slimeTiles[column, row].IsAlive())
        {
            return "~";
        }
        return board.blankSpaces[column, row] ? "." : "_";
    }

    /// <summary>Presses on the piece of a cell and releases it a pointer travel away, one frame each.</summary>
    public void Swipe(int column, int row, Vector2 travel)
    {
        var from = new Vector2(column, row);
        Host.Swipe(from, from + travel);
    }

    /// <summary>
    /// Steps frames until the board has left <c>wait</c> and every piece rests on its own cell, registered there.
    /// A shuffle started at the end of the cascade may still be pending.
    /// </summary>
    public void RunToRest(double limitSeconds = 30)
    {
        var end = Host.Runtime.Time.Total + limitSeconds;
        while (!IsAtRest())
        {
            if (Host.Runtime.Time.Total > end)
            {
                throw new InvalidOperationException($"The board did not come to rest within {limitSeconds} s.");
            }
            Host.Step();
        }
    }

    bool IsAtRest()
    {
        var board = Board;
        if (board.currentState == GameState.wait)
        {
            return false;
        }
        var dots = new List<Dot>();
        Scene.FindAll(dots);
        return dots.All(d => d.GameObject.Position == new Vector3(d.column, d.row, 0)
            && board.allDots[d.column, d.row] == d.GameObject);
    }
}
