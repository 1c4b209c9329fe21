/*
 * Runs the game as a separate process on a display, lets it save a screenshot after a set number
 * of frames, and judges the board by the colours in that picture. Cells are mapped to pixels from
 * the camera constants, so these must match the camera that the game sets up for level 1. The test
 * is skipped when no display is found.
 */
using Qoru.Tests.Desktop;

namespace Qoru.Tests.Levels;

[Collection(WindowCollection.Name)]
public class LevelWindowTest
{
    // Level 1 is 9 × 9: the camera stands at (4, 5) with an orthographic size of (2 + 4.5) / 0.625.
    const float CameraX = 4;
    const float CameraY = 5;
    const float OrthographicSize = 10.4f;

    [SkippableFact]
    public void Level_one_shows_a_full_board_of_coloured_pieces_inside_the_cameras_frame()
    {
        var (launcher, missing) = WindowTest.FindDisplay();
        Skip.If(launcher is null, missing);
        using var temp = new TempFolder();
        var screenshot = temp["level-1.png"];
        string[] args = ["--level", "1", "--frames", "90", "--screenshot", screenshot, "--data-dir", WindowTest.PlayingOnWithoutFocus(temp["data"])];

        // A null launcher was skipped above; an empty one means the game can be run directly, and
        // any other is the command that runs it.
        var run = launcher!.Length == 0 ? QoruProcess.Run(args) : QoruProcess.RunThrough(launcher, args);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(File.ReadAllBytes(screenshot));
        // The picture is 2 × 10.4 = 20.8 units high, so 1040 pixels would give 50 per unit. Cell
        // (0, 0) then lies 200 pixels left of the centre and 250 below it; the row is subtracted
        // because pixel rows count downwards.
        var pixelsPerUnit = image.Height / (2 * OrthographicSize);
        (float R, float G, float B) At(float column, float row) => Mean(image,
            (int)MathF.Round(image.Width / 2f + (column - CameraX) * pixelsPerUnit),
            (int)MathF.Round(image.Height / 2f - (row - CameraY) * pixelsPerUnit));

        // One column left of the board, this point gives the colour that the cells must differ
        // from and the outer edges must match.
        var background = At(-1, 4);
        var hues = new HashSet<int>();
        for (var column = 0; column < 9; column++)
        {
            for (var row = 0; row < 9; row++)
            {
                var piece = At(column, row);
                Assert.True(Distance(piece, background) > 60, $"Cell ({column}, {row}) looks like the background.");
                hues.Add(HueBucket(piece));
            }
        }
        Assert.True(hues.Count >= 4, $"The board shows only {hues.Count} piece colours.");
        Assert.True(Distance(At(9, 4), background) < 20, "The board reaches past its right edge.");
        Assert.True(Distance(At(4, -1), background) < 20, "The board reaches below its bottom row.");
    }

    /// <summary>
    /// Averages a block of 7 × 7 = 49 pixels, so one odd pixel hardly counts. The centre must lie
    /// at least 3 pixels inside the image.
    /// </summary>
    static (float R, float G, float B) Mean(PngImage image, int x, int y)
    {
        float r = 0, g = 0, b = 0;
        var n = 0;
        for (var dy = -3; dy <= 3; dy++)
        {
            for (var dx = -3; dx <= 3; dx++)
            {
                var p = image[x + dx, y + dy];
                (r, g, b, n) = (r + p.R, g + p.G, b + p.B, n + 1);
            }
        }
        return (r / n, g / n, b / n);
    }

    static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    /// <summary>
    /// Sorts a colour into one of 18 hue steps of 20 degrees, or -1 for a near-grey that has no
    /// clear hue. Adding 360 keeps the remainder positive, and the extra 10 keeps reds on both
    /// sides of zero together: hues of -5 and 5 become 5 and 15, both step 0.
    /// </summary>
    static int HueBucket((float R, float G, float B) c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var d = max - min;
        if (d < 1)
        {
            return -1;
        }
        var hue = max == c.R ? (c.G - c.B) / d : max == c.G ? 2 + (c.B - c.R) / d : 4 + (c.R - c.G) / d;
        return (int)(((hue * 60 + 360 + 10) % 360) / 20);
    }
}
