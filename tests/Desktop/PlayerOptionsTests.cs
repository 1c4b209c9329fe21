/*
 * Runs the built qoru through QoruProcess.Run and checks how its commands take the player and
 * budget options, alone and across the parts of a split balance run. A test judges a run by its
 * exit code and by what it printed: 2 goes with refused options, 1 with a merge that was turned
 * down and 0 with a run that finished. Where parts are merged, they are played first into CSV
 * files in a folder of the test's own, and the merge then reads them.
 */
namespace Qoru.Tests.Desktop;

public class PlayerOptionsTests
{
    [Theory]
    [InlineData("--budget takes a whole number of 1 or more, not '0'.", "balance", "--player", "Lookahead", "--budget", "0")]
    [InlineData("--budget takes a whole number of 1 or more, not 'many'.", "soak", "--budget", "many")]
    [InlineData("--budget takes a whole number of 1 or more, not '-2'.", "autoplay", "--budget", "-2")]
    [InlineData("--budget takes a whole number of 1 or more, not '0'.", "balance", "agree", "x.qoru-replay", "--budget", "0")]
    [InlineData("The Lookahead player plays on the rules alone; leave out --through-scene.", "balance", "--player", "Lookahead", "--through-scene")]
    [InlineData("The Hasty player plays on the rules alone; leave out --through-scene.", "autoplay", "--player", "Hasty", "--through-scene")]
    public void A_budget_of_no_trial_or_a_looking_ahead_player_through_the_scene_is_refused_with_the_reason(
        string reason, params string[] args)
    {
        var run = QoruProcess.Run(args);

        // The whole result is the failure message, so a wrong exit code shows both output streams
        // as well.
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(reason, run.StandardError);
    }

    [Fact]
    public void A_player_that_looks_ahead_plays_a_balance_run_spread_over_worker_processes()
    {
        var run = QoruProcess.Run("balance", "--levels", "1", "--games", "2", "--player", "Careful", "--budget", "2",
            "--jobs", "2");

        Assert.True(run.ExitCode == 0, run.ToString());
        // Looks for the table row of level 1 with 2 games: the games of both workers have to be
        // added up in one row.
        Assert.Matches(@"│\s+1 │\s+2 │", run.StandardOutput);
    }

    [Fact]
    public void Parts_played_at_other_budgets_are_parts_of_other_runs()
    {
        using var temp = new TempFolder();
        string[] run = ["balance", "--levels", "1", "--games", "2", "--player", "Lookahead"];

        var one = QoruProcess.Run([.. run, "--budget", "1", "--shard", "1/2", "--csv", temp["part-1.csv"]]);
        var two = QoruProcess.Run([.. run, "--budget", "2", "--shard", "2/2", "--csv", temp["part-2.csv"]]);
        var merged = QoruProcess.Run("balance", "merge", temp["part-1.csv"], temp["part-2.csv"]);

        // Both parts must have played well, or the merge below could fail merely because a file is
        // absent.
        Assert.True(one.ExitCode == 0 && two.ExitCode == 0, one + "\n" + two);
        Assert.True(merged.ExitCode == 1, merged.ToString());
        Assert.Contains("is a part of another run", merged.StandardError);
    }

    [Theory]
    [InlineData("player Random", "player Clever")]
    [InlineData("player Random", "player 7")]
    [InlineData("budget 8", "budget many")]
    public void A_part_naming_no_player_or_budget_is_refused_in_one_line(string written, string instead)
    {
        using var temp = new TempFolder();
        string[] run = ["balance", "--levels", "1", "--games", "2"];
        // Shard 1/2 goes to part-1.csv and 2/2 to part-2.csv, since i counts from 0. ToList plays
        // both before either file is changed.
        var parts = new[] { "1/2", "2/2" }.Select((shard, i) => (QoruProcess.Run([.. run, "--shard", shard, "--csv",
            temp[$"part-{i + 1}.csv"]]), temp[$"part-{i + 1}.csv"])).ToList();
        foreach (var (played, file) in parts)
        {
            Assert.True(played.ExitCode == 0, played.ToString());
            // Both parts get the same change, so they still agree with each other and only the
            // name itself can be refused. Replace changes nothing when the text is absent, so this
            // relies on a run without options writing "player Random" and "budget 8".
            File.WriteAllText(file, File.ReadAllText(file).Replace(written, instead));
        }

        var merged = QoruProcess.Run("balance", "merge", temp["part-1.csv"], temp["part-2.csv"]);

        Assert.True(merged.ExitCode == 1, merged.ToString());
        var line = Assert.Single(merged.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("does not name the run", line);
    }
}
