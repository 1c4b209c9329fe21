/*
 * Checks the --frame-times option on the built game. The first test plays forty frames in a
 * window, reads the tab-separated file back and checks its columns against each other; it is
 * skipped where there is no display. The second gives a path that cannot be written and expects a
 * refusal.
 */
using System.Globalization;
using Qoru.Desktop.Drawing;
using Qoru.Desktop.Loops;

namespace Qoru.Tests.Desktop;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so this window does not compete with
/// those of the collection's other classes.
/// </summary>
[Collection(WindowCollection.Name)]
public class FrameTimesTests
{
    [SkippableFact]
    public void Every_frame_of_the_window_has_a_line_whose_parts_fit_in_its_work()
    {
        var (launcher, missing) = WindowTest.FindDisplay();
        Skip.If(launcher is null, missing);
        using var temp = new TempFolder();
        var times = temp["frame-times.tsv"];
        string[] args = ["--level", "1", "--frames", "40", "--frame-times", times, "--data-dir", WindowTest.PlayingOnWithoutFocus(temp["data"])];

        // An empty launcher means the game can be started directly; otherwise the launcher's
        // command goes in front.
        var run = launcher!.Length == 0 ? QoruProcess.Run(args) : QoruProcess.RunThrough(launcher, args);

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = File.ReadAllLines(times);
        Assert.Equal(FrameTimes.Header, lines[0]);
        var rows = lines[1..].Select(line => line.Split('\t')).ToList();
        Assert.Equal(Enumerable.Range(1, 40).Select(n => n.ToString(CultureInfo.InvariantCulture)), rows.Select(r => r[0]));
        Assert.All(rows, r =>
        {
            Assert.Equal(8, r.Length);
            // The end of the range is left out, so these are columns 1 to 5. The sum below
            // compares four rounded values, each off by at most 0.005, hence its margin of 0.02.
            var ms = r[1..6].Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            Assert.All(ms, v => Assert.True(v >= 0, string.Join(' ', r)));
            // Work holds the step, the baking and the drawing (each rounded to a hundredth).
            Assert.True(ms[1] + ms[2] + ms[3] <= ms[0] + 0.02, string.Join(' ', r));
            // Enum.Parse also takes a bare number, even one without a name, so IsDefined is needed
            // too.
            Assert.True(Enum.IsDefined(Enum.Parse<FrameDrawing>(r[6])), r[6]);
            Assert.Equal("Level", r[7]);
        });
        // The first frame is drawn whole, and it is the one that bakes what the level shows.
        Assert.Equal(nameof(FrameDrawing.Whole), rows[0][6]);
        // Column 3 is ms[2] above, the baking.
        Assert.True(double.Parse(rows[0][3], CultureInfo.InvariantCulture) > 0, string.Join(' ', rows[0]));
    }

    [Fact]
    public void A_frame_times_file_that_cannot_be_written_is_one_line_and_exit_code_2_before_a_window_opens()
    {
        using var temp = new TempFolder();
        var times = temp["no-such-folder/frame-times.tsv"];

        var run = QoruProcess.Run("--frames", "5", "--frame-times", times, "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(times, line);
    }
}
