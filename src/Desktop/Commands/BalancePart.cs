using System.Globalization;
using System.Text;
using Qoru.Autoplay;
using Qoru.Game.Levels;

namespace Qoru.Desktop.Commands;

/// <summary>
/// One part of a balance run as a file: a first line naming the file's format, the part and the run, then one CSV line
/// per game played, with every figure the table is made of, so parts join into exactly the figures of one run.
/// </summary>
/// <param name="Run">
/// What the run played, the same in every part of it: levels, games, seed, player, the levels' first star thresholds,
/// world, version.
/// </param>
public sealed record BalancePart(BalanceShard Shard, string Run, IReadOnlyList<(int Index, GameResult Result)> Games)
{
    const string Mark = "# qoru balance part ";

    /// <summary>The layout of the file; a part of another layout is refused rather than misread.</summary>
    public const int Format = 2;

    static readonly string FormatWords = string.Create(CultureInfo.InvariantCulture, $"format {Format} shard ");

    public const string Header =
        "index,level,game_type,end,left,score,stars,moves,cascade_passes,frames,game_seconds,shuffles";

    /// <summary>
    /// The run line's words after the part: everything a game's result depends on, and last the world's file name,
    /// which runs to the end of the line.
    /// </summary>
    public static string RunOf(BalanceRequest request, string version, IReadOnlyDictionary<int, int> firstStars) =>
        string.Create(CultureInfo.InvariantCulture,
            $"levels {string.Join(',', request.Levels)} games {request.Games} seed {request.Seed} player {request.Style} budget {request.Budget} first-stars {FirstStarsWord(request.Levels, firstStars)} world {request.World.Digest} version {version} name {request.World.Name}");

    static string FirstStarsWord(int[] levels, IReadOnlyDictionary<int, int> firstStars)
    {
        var known = levels.Where(firstStars.ContainsKey).Select(l => string.Create(CultureInfo.InvariantCulture, $"{l}:{firstStars[l]}"));
        return string.Join(',', known) is { Length: > 0 } word ? word : "none";
    }

    /// <summary>The first star threshold of each level of the run that has one.</summary>
    /// <exception cref="InvalidDataException">The run line names them wrongly.</exception>
    public Dictionary<int, int> FirstStars()
    {
        var word = RunValue("first-stars");
        var stars = new Dictionary<int, int>();
        if (word == "none")
        {
            return stars;
        }
        foreach (var pair in word.Split(','))
        {
            var halves = pair.Split(':');
            if (halves.Length != 2 || !int.TryParse(halves[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                || !int.TryParse(halves[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var star)
                || !stars.TryAdd(level, star))
            {
                throw new InvalidDataException($"line 1 names the first stars wrongly: '{word}'");
            }
        }
        return stars;
    }

    /// <summary>The value of one word of the run line, such as "games".</summary>
    public string RunValue(string word)
    {
        var words = Run.Split(' ');
        var at = Array.IndexOf(words, word);
        if (at < 0 || at + 1 >= words.Length)
        {
            throw new InvalidDataException($"line 1 has no {word}");
        }
        return word == "name" ? string.Join(' ', words[(at + 1)..]) : words[at + 1];
    }

    public string Write()
    {
        var text = new StringBuilder().Append(Mark).Append(FormatWords).Append(Shard).Append(' ').Append(Run).Append('\n');
        text.Append(Header).Append('\n');
        foreach (var (index, r) in Games)
        {
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{index},{r.Level},{r.GameType},{r.End},{r.Left},{r.Score},{r.Stars},{r.Moves},{r.CascadePasses},{r.Frames},{r.GameSeconds:R},{r.Shuffles}\n"));
        }
        return text.ToString();
    }

    /// <summary>Reads a part; a file that is not one is refused with the line at fault.</summary>
    /// <exception cref="InvalidDataException">The file is not a part written by <see cref="Write"/>.</exception>
    public static BalancePart Read(string text)
    {
        var lines = text.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        if (!lines[0].StartsWith(Mark, StringComparison.Ordinal))
        {
            throw new InvalidDataException(
                $"it is not a part of a balance run (written by qoru balance --shard K/N --csv FILE)");
        }
        if (!lines[0][Mark.Length..].StartsWith(FormatWords, StringComparison.Ordinal) || lines.Length < 2 || lines[1] != Header)
        {
            throw new InvalidDataException(
                $"it is a part in another layout than this build's (format {Format}); play that part again with this build");
        }
        var rest = lines[0][(Mark.Length + FormatWords.Length)..];
        var space = rest.IndexOf(' ');
        if (space < 0 || BalanceShard.Parse(rest[..space]) is not { } shard)
        {
            throw new InvalidDataException("line 1 names no part K/N");
        }
        var games = new List<(int, GameResult)>();
        for (var i = 2; i < lines.Length; i++)
        {
            games.Add(ParseGame(lines[i], i + 1));
        }
        return new BalancePart(shard, rest[(space + 1)..], games);
    }

    static (int, GameResult) ParseGame(string line, int number)
    {
        var cells = line.Split(',');
        try
        {
            if (cells.Length != 12)
            {
                throw new FormatException();
            }
            int Int(int i) => int.Parse(cells[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            return (Int(0), new GameResult(Int(1), Enum.Parse<GameType>(cells[2]), Enum.Parse<GameEnd>(cells[3]),
                Int(4), Int(5), Int(6), Int(7), Int(8), Int(9), double.Parse(cells[10], CultureInfo.InvariantCulture),
                Int(11)));
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            throw new InvalidDataException($"line {number} is not a game's figures: '{line}'");
        }
    }
}
