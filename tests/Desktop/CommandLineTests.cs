/*
 * Runs the real qoru with game options and checks the contract a script relies on: exit code 0 for
 * a finished run, 2 for a refused command line or data folder, and 1 when no window can be opened.
 * Errors have to go to standard error. The tests also look at the data folder afterwards, because
 * a refused command line must leave no trace there.
 */
namespace Qoru.Tests.Desktop;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--frames")]
    [InlineData("--fps", "-1")]
    [InlineData("--seed", "x")]
    [InlineData("--level", "0")]
    [InlineData("--headless", "--screenshot", "last.png")]
    [InlineData("--headless", "--frame-times", "times.tsv")]
    [InlineData("play")]
    public void A_bad_argument_prints_usage_on_standard_error_and_exits_with_2(params string[] args)
    {
        using var temp = new TempFolder();

        // The data folder comes after the case's own words, so in the case of a bare --frames the
        // next word is --data-dir, which is no number either.
        var run = QoruProcess.Run([.. args, "--data-dir", temp["data"]]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("Usage:", run.StandardError);
        Assert.DoesNotContain("Usage:", run.StandardOutput);
        Assert.False(Directory.Exists(temp["data"]), "A refused command line must not touch the data folder.");
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_is_one_line_on_standard_error_and_exit_code_2()
    {
        using var temp = new TempFolder();
        // A folder cannot be made beneath a plain file, whoever runs the test, so this fails for
        // root as well, where file permissions would not help.
        var file = temp["plain-file"];
        File.WriteAllText(file, "not a folder");

        var run = QoruProcess.Run("--headless", "--frames", "5", "--data-dir", Path.Combine(file, "data"));

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Path.Combine(file, "data"), line);
        Assert.Equal("", run.StandardOutput);
    }

    [Fact]
    public void Headless_frames_run_without_a_display_and_exit_with_0()
    {
        using var temp = new TempFolder();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null };

        var run = QoruProcess.RunWith(environment, "--headless", "--frames", "5", "--seed", "7", "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("", run.StandardError);
        Assert.True(Directory.Exists(temp["data"]));
    }

    [SkippableTheory]
    [InlineData(null)]
    [InlineData(":7391")]
    public void Without_a_display_the_window_mode_says_why_in_one_line_and_exits_with_1(string? display)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is for X11 on Linux");
        using var temp = new TempFolder();
        // The case :7391 names a display, so looking only at whether the variable is set would not
        // be enough. It holds as long as no X server answers under that number.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display };

        var run = QoruProcess.RunWith(environment, "--frames", "5", "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 1, run.ToString());
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line);
    }
}
