using Qoru.Autoplay;
using Qoru.Desktop.Commands;
using Qoru.Game.Levels;

namespace Qoru.Tests.Desktop;

public class BalanceCommandTests
{
    [Theory]
    [InlineData("3", new[] { 3 })]
    [InlineData("1-4", new[] { 1, 2, 3, 4 })]
    [InlineData("5, 1-2,2", new[] { 5, 1, 2 })]
    public void A_level_list_names_each_level_once_in_the_order_written(string text, int[] expected)
    {
        Assert.Equal(expected, LevelList.Parse(text, out _));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("4-2")]
    [InlineData("1-")]
    [InlineData("1-2-3")]
    [InlineData("two")]
    [InlineData("")]
    public void A_bad_level_list_is_refused_with_a_reason(string text)
    {
        Assert.Null(LevelList.Parse(text, out var error));
        Assert.NotEqual("", error);
    }

    [Fact]
    public void The_worker_processes_are_as_asked_but_no_more_than_the_processors_or_the_games()
    {
        var processors = Environment.ProcessorCount;

        Assert.Equal(1, BalanceCommand.WorkerCount(1, 900));
        Assert.Equal(Math.Min(2, processors), BalanceCommand.WorkerCount(3, 2));
        Assert.Equal(processors, BalanceCommand.WorkerCount(100_000, 1_000_000));
    }

    [Fact]
    public void A_levels_row_counts_wins_moves_left_over_the_wins_stars_and_passes_per_move()
    {
        GameResult Game(GameEnd end, int left, int score, int stars, int moves, int passes) =>
            new(2, GameType.Moves, end, left, score, stars, moves, passes, 0, 0);

        var row = BalanceRow.Of(2, [
            Game(GameEnd.Won, 4, 3000, 2, 16, 20),
            Game(GameEnd.Won, 8, 5000, 3, 12, 18),
            Game(GameEnd.Lost, 0, 1000, 0, 20, 22),
            Game(GameEnd.Stalled, 0, 2000, 2, 2, 4),
        ]);

        Assert.Equal((4, 0.5, 6.0, 2.0, 2750.0, 1.28, 1),
            (row.Games, row.WinRate, row.LeftMean, row.LeftSpread, row.ScoreMean, row.CascadeMean, row.Stalled));
        Assert.Equal([0.25, 0, 0.5, 0.25], row.StarShares);
        Assert.Equal(
            "level,game_type,games,win_rate,left_mean,left_sd,score_mean,stars_0,stars_1,stars_2,stars_3,cascade_mean,stalled\n"
            + "2,Moves,4,0.5,6,2,2750,0.25,0,0.5,0.25,1.28,1\n", BalanceCsv.Write([row]));
    }

    [Fact]
    public void Balance_draws_the_table_writes_the_csv_and_keeps_the_game_and_its_data_off_the_terminal_and_disk()
    {
        using var temp = new TempFolder();
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = temp["xdg"], ["HOME"] = temp["home"] };

        var run = QoruProcess.RunWith(environment, "balance", "--levels", "1,5", "--games", "2", "--seed", "3",
            "--csv", temp["one.csv"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Left when won", run.StandardOutput);
        Assert.DoesNotContain("Saved!", run.StandardOutput);
        Assert.DoesNotContain("Refilling", run.StandardOutput);
        var csv = File.ReadAllLines(temp["one.csv"]);
        Assert.Equal(BalanceCsv.Header, csv[0]);
        Assert.Equal(["1,Moves,2,", "5,Time,2,"], csv[1..].Select(l => l[..(l.IndexOf(',', 8) + 1)]));
        Assert.False(Directory.Exists(temp["xdg"]) || Directory.Exists(temp["home"]),
            "without --data-dir the games keep their data in memory");
    }

    [Fact]
    public void Worker_processes_give_the_figures_of_one_process_and_each_keeps_its_own_data_folder()
    {
        using var temp = new TempFolder();

        var alone = QoruProcess.Run("balance", "--levels", "1,5", "--games", "3", "--seed", "4", "--csv", temp["alone.csv"]);
        var spread = QoruProcess.Run("balance", "--levels", "1,5", "--games", "3", "--seed", "4", "--jobs", "3",
            "--csv", temp["spread.csv"], "--data-dir", temp["data"]);

        Assert.True(alone.ExitCode == 0, alone.ToString());
        Assert.True(spread.ExitCode == 0, spread.ToString());
        Assert.Equal(File.ReadAllText(temp["alone.csv"]), File.ReadAllText(temp["spread.csv"]));
        Assert.All(new[] { "job-1", "job-2", "job-3" },
            job => Assert.True(File.Exists(Path.Combine(temp["data"], job, "player.dat")), job));
    }

    [Theory]
    [InlineData("balance", "--levels", "0")]
    [InlineData("balance", "--levels", "3-1")]
    [InlineData("balance", "--levels", "99")]
    [InlineData("balance", "--games", "0")]
    [InlineData("balance", "--jobs", "0")]
    [InlineData("balance", "--player", "clever")]
    [InlineData("soak", "--moves", "0")]
    [InlineData("autoplay", "--games", "x")]
    public void A_bad_argument_to_a_player_command_prints_usage_and_exits_with_2(params string[] args)
    {
        var run = QoruProcess.Run(args);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("Usage:", run.StandardError);
    }

    [Fact]
    public void A_short_soak_reports_its_figures_and_no_broken_rule()
    {
        var run = QoruProcess.Run("soak", "--moves", "20", "--levels", "1", "--seed", "2");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Matches(@"Moves\s+│\s+20\s", run.StandardOutput);
        Assert.Matches(@"Broken rules\s+│\s+0\s", run.StandardOutput);
    }
}
