/*
 * Runs the real game in a window, takes a screenshot and a state dump of one level, and measures
 * how far the pieces differ once colour is gone. PiecePictures uses the dump to find each cell in
 * the screenshot and averages the cells of each colour into one lightness picture. Lightness
 * passes each pixel through the filter's matrix, and MeanDifference compares two pictures. The
 * test fails with a list of the pairs that come out too much alike, and is skipped where no
 * display is found.
 */
using System.Text.Json;
using Xunit.Abstractions;

namespace Qoru.Tests.Desktop;

/// <summary>
/// The level screen as a player without full colour vision sees it: the screenshot through the usual full-strength
/// deuteranopia and protanopia matrices (on linear RGB), and in plain greyscale, of which only the lightness is kept.
/// Each pair of the six pieces must still look different there, by its shape or its shading: their lightness
/// pictures, cell by cell, differ by a clear margin (one piece drawn in another's shape and shade would differ by
/// under 1).
/// </summary>
[Collection(WindowCollection.Name)]
public class ColourVisionWindowTest(ITestOutputHelper output)
{
    /// <summary>
    /// The identity matrix: colours pass unchanged, and only the step to lightness in Lightness
    /// drops the hue.
    /// </summary>
    static readonly float[] Greyscale = [1, 0, 0, 0, 1, 0, 0, 0, 1];
    /// <summary>
    /// Three rows of three weights, giving the new red, green and blue from the old ones. Each row
    /// sums to about 1, so greys stay grey.
    /// </summary>
    static readonly float[] Deuteranopia =
        [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f];
    static readonly float[] Protanopia =
        [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f];

    public static TheoryData<string> Filters => ["greyscale", "deuteranopia", "protanopia"];

    // Mean lightness difference (L*, 0 to 100) between two pieces' pictures, over their whole cells.
    const float LeastDifference = 3.5f;

    [SkippableTheory]
    [MemberData(nameof(Filters))]
    public void The_six_pieces_differ_in_shape_and_lightness_without_colour(string filter)
    {
        var (launcher, missing) = WindowTest.FindDisplay();
        Skip.If(launcher is null, missing);
        using var temp = new TempFolder();
        // The folder must exist before the game starts, so that the settings written next are
        // there for it to read.
        Directory.CreateDirectory(temp["data"]);
        File.WriteAllText(temp["data/settings.json"],
            """{"Window Width": 800, "Window Height": 1280, "Hint Seconds": 0, "Pause When Unfocused": 0}""");
        // Level 37 deals all six colours.
        string[] args = ["--level", "37", "--frames", "60", "--screenshot", temp["level.png"], "--state-dump",
            temp["state.json"], "--data-dir", temp["data"]];

        // An empty launcher means that a display is at hand and the game can run directly;
        // otherwise it is started through the launcher.
        var run = launcher!.Length == 0 ? QoruProcess.Run(args) : QoruProcess.RunThrough(launcher, args);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(File.ReadAllBytes(temp["level.png"]));
        // An unknown name falls through to greyscale, so a new entry in Filters needs its own case
        // here or it would only repeat that check.
        var matrix = filter switch
        {
            "deuteranopia" => Deuteranopia,
            "protanopia" => Protanopia,
            _ => Greyscale,
        };
        var pieces = PiecePictures(image, temp["state.json"], matrix);
        // All six must be on the board: a missing colour would drop out of the pairs below and
        // pass unseen.
        Assert.Equal(["Blue", "Green", "Orange", "Purple", "Red", "Yellow"], pieces.Keys.Order());
        var names = pieces.Keys.Order().ToArray();
        var alike = new List<string>();
        for (var i = 0; i < names.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no piece with itself: 15 pairs for six
            // pieces.
            for (var j = i + 1; j < names.Length; j++)
            {
                var (a, b) = (pieces[names[i]], pieces[names[j]]);
                var difference = MeanDifference(a, b);
                output.WriteLine($"{names[i]} / {names[j]}: {difference:0.0}");
                if (difference < LeastDifference)
                {
                    // Pairs are gathered, not asserted one by one, so a failure names them all.
                    alike.Add($"{names[i]} and {names[j]} ({difference:0.0})");
                }
            }
        }
        Assert.True(alike.Count == 0, $"Under {filter} these look alike: {string.Join("; ", alike)}.");
    }

    /// <summary>Each colour's mean lightness picture over every cell that holds it, a cell's width square.</summary>
    static Dictionary<string, float[,]> PiecePictures(PngImage image, string stateDump, float[] matrix)
    {
        using var state = JsonDocument.Parse(File.ReadAllText(stateDump));
        var cells = state.RootElement.GetProperty("board").GetProperty("cells").EnumerateArray()
            .Select(c => (Column: c.GetProperty("column").GetInt32(), Row: c.GetProperty("row").GetInt32(),
                X: c.GetProperty("x").GetSingle(), Y: c.GetProperty("y").GetSingle(),
                Piece: c.GetProperty("piece").GetString()))
            .ToList();
        var first = cells.Single(c => c is { Column: 0, Row: 0 });
        var right = cells.Single(c => c is { Column: 1, Row: 0 });
        // The distance between two neighbouring cells' x positions is the cell's width in pixels.
        // Single throws if the dump lacks either cell.
        var side = (int)MathF.Round(right.X - first.X);
        var pictures = new Dictionary<string, float[,]>();
        foreach (var group in cells.Where(c => c.Piece is not null).GroupBy(c => c.Piece!))
        {
            var sum = new float[side, side];
            foreach (var cell in group)
            {
                // The dump gives a cell's centre, so half a side is taken off: with a side of 80
                // and a centre of 120 the columns run from 80 to 159. Each cell must lie wholly
                // inside the screenshot.
                var left = (int)MathF.Round(cell.X) - side / 2;
                var top = (int)MathF.Round(cell.Y) - side / 2;
                for (var y = 0; y < side; y++)
                {
                    for (var x = 0; x < side; x++)
                    {
                        sum[x, y] += Lightness(image[left + x, top + y], matrix);
                    }
                }
            }
            var count = group.Count();
            for (var y = 0; y < side; y++)
            {
                for (var x = 0; x < side; x++)
                {
                    // Dividing by the number of cells makes pictures comparable however many
                    // pieces of each colour were dealt.
                    sum[x, y] /= count;
                }
            }
            pictures[group.Key] = sum;
        }
        return pictures;
    }

    static float Lightness((byte R, byte G, byte B) pixel, float[] m)
    {
        var (r, g, b) = (Linear(pixel.R), Linear(pixel.G), Linear(pixel.B));
        // The matrices have negative weights, so a result can leave the range: pure blue under
        // deuteranopia gives a red of -0.228, which becomes 0.
        var sr = Math.Clamp(m[0] * r + m[1] * g + m[2] * b, 0f, 1f);
        var sg = Math.Clamp(m[3] * r + m[4] * g + m[5] * b, 0f, 1f);
        var sb = Math.Clamp(m[6] * r + m[7] * g + m[8] * b, 0f, 1f);
        var luminance = 0.2126f * sr + 0.7152f * sg + 0.0722f * sb;
        // CIE lightness from luminance: a cube root, with a straight line for very dark values,
        // where the two meet at 8. White gives 100, and pure blue, with a luminance of 0.0722,
        // about 32.
        return luminance > 216f / 24389f ? 116f * MathF.Cbrt(luminance) - 16f : luminance * 24389f / 27f;
    }

    /// <summary>
    /// Undoes the sRGB curve, since the matrices and the luminance weights hold for linear light
    /// only. Channel values up to 10 lie on its straight part; 128 becomes about 0.22.
    /// </summary>
    static float Linear(byte channel)
    {
        var c = channel / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>
    /// Both pictures must have the same size, as those of one PiecePictures call do. The mean
    /// covers the whole cell, so a difference of 20 over a quarter of it counts as 5.
    /// </summary>
    static float MeanDifference(float[,] a, float[,] b)
    {
        var total = 0f;
        foreach (var (x, y) in Pixels(a))
        {
            total += MathF.Abs(a[x, y] - b[x, y]);
        }
        return total / a.Length;
    }

    static IEnumerable<(int X, int Y)> Pixels(float[,] picture)
    {
        for (var y = 0; y < picture.GetLength(1); y++)
        {
            for (var x = 0; x < picture.GetLength(0); x++)
            {
                yield return (x, y);
            }
        }
    }
}
