/*
 * Checks the balance, soak and autoplay commands, from their small parts up to whole runs.
 * LevelList, BalanceShard, WorkerCount, BalanceRow and BalanceCsv are called directly with worked
 * figures, while the rest starts the program through QoruProcess and reads its exit code, output
 * and CSV files in a temporary folder. Several tests play the same seed in different ways, by one
 * process, by several workers or in shards merged afterwards, and demand the same text. Exit code
 * 2 goes with bad arguments and 1 with input files that are refused.
 */
using Qoru.Autoplay;
using Qoru.Desktop.Commands;
using Qoru.Game.Levels;

namespace Qoru.Tests.Desktop;

public class BalanceCommandTests
{
    /// <summary>
    /// Order is kept and repeats are dropped: in \"5, 1-2,2\" the last 2 is already named by the
    /// range. The space after a comma does no harm.
    /// </summary>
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
        // Null marks a refusal, and the reason comes back through the out parameter.
        Assert.Null(LevelList.Parse(text, out var error));
        Assert.NotEqual("", error);
    }

    /// <summary>
    /// Only neighbours in the list that rise by one are joined, without sorting: 5, 1, 2 keeps its
    /// 5 in front.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "none")]
    [InlineData(new[] { 1, 2, 3, 7 }, "1-3, 7")]
    [InlineData(new[] { 5, 1, 2 }, "5, 1-2")]
    public void A_level_list_is_written_back_with_its_runs_joined(int[] numbers, string expected)
    {
        Assert.Equal(expected, LevelList.Format(numbers));
    }

    [Fact]
    public void The_worker_processes_are_as_asked_but_no_more_than_the_processors_or_the_games()
    {
        // The expected numbers are built from the processor count so that they hold on any
        // machine: of 3 and 2 the smaller is 2, which a single processor still cuts to 1.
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

        // Moves left are averaged over the two wins only: (4 + 8) / 2 = 6, with a spread of 2
        // taken over the whole set. Score and cascade use all four games: 11000 / 4 = 2750, and 64
        // passes over 50 moves = 1.28. The stalled game counts as played but not as won.
        var row = BalanceRow.Of(2, [
            Game(GameEnd.Won, 4, 3000, 2, 16, 20),
            Game(GameEnd.Won, 8, 5000, 3, 12, 18),
            Game(GameEnd.Lost, 0, 1000, 0, 20, 22),
            Game(GameEnd.Stalled, 0, 2000, 2, 2, 4),
        ]);

        Assert.Equal((4, 0.5, 6.0, 2.0, 2750.0, 1.28, 1),
            (row.Games, row.WinRate, row.LeftMean, row.LeftSpread, row.ScoreMean, row.CascadeMean, row.Stalled));
        // The index is the number of stars: one game with none, no game with one, two with two and
        // one with three.
        Assert.Equal([0.25, 0, 0.5, 0.25], row.StarShares);
        // 0.15 to 0.85 agrees with the 95% Wilson interval for two wins out of four. The two last
        // fields stay empty, as the row was given no star threshold.
        Assert.Equal(
            "level,game_type,games,win_rate,win_low,win_high,left_mean,left_sd,best_left_mean,score_mean,"
            + "stars_0,stars_1,stars_2,stars_3,cascade_mean,stalled,shuffled,first_star,wins_past_first_star\n"
            + "2,Moves,4,0.5,0.15,0.85,6,2,8,2750,0.25,0,0.5,0.25,1.28,1,0,,\n", BalanceCsv.Write([row]));
    }

    [Fact]
    public void Balance_draws_the_table_writes_the_csv_and_keeps_the_game_and_its_data_off_the_terminal_and_disk()
    {
        using var temp = new TempFolder();
        // Both folders are named but not created, so finding either one afterwards means that the
        // run wrote to the user's data.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = temp["xdg"], ["HOME"] = temp["home"] };

        var run = QoruProcess.RunWith(environment, "balance", "--levels", "1,5", "--games", "2", "--seed", "3",
            "--csv", temp["one.csv"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Left when won", run.StandardOutput);
        Assert.DoesNotContain("Saved!", run.StandardOutput);
        Assert.DoesNotContain("Refilling", run.StandardOutput);
        var csv = File.ReadAllLines(temp["one.csv"]);
        Assert.Equal(BalanceCsv.Header, csv[0]);
        // Cuts each line after its third field. Searching from index 8 finds that comma in both
        // lines: it stands at 9 after \"1,Moves,2\" and at 8 after \"5,Time,2\".
        Assert.Equal(["1,Moves,2,", "5,Time,2,"], csv[1..].Select(l => l[..(l.IndexOf(',', 8) + 1)]));
        Assert.False(Directory.Exists(temp["xdg"]) || Directory.Exists(temp["home"]),
            "without --data-dir the games keep their data in memory");
    }

    [Fact]
    public void Worker_processes_give_the_figures_of_one_process_and_each_keeps_its_own_data_folder()
    {
        using var temp = new TempFolder();

        // One process on the rules alone, three through the level scene, which keeps a save in each folder.
        var alone = QoruProcess.Run("balance", "--levels", "1,5", "--games", "3", "--seed", "4", "--csv", temp["alone.csv"]);
        // Changes two things at once, the number of workers and the way games are played, so equal
        // files show that neither affects a figure.
        var spread = QoruProcess.Run("balance", "--levels", "1,5", "--games", "3", "--seed", "4", "--jobs", "3",
            "--csv", temp["spread.csv"], "--data-dir", temp["data"], "--through-scene");

        Assert.True(alone.ExitCode == 0, alone.ToString());
        Assert.True(spread.ExitCode == 0, spread.ToString());
        Assert.Equal(File.ReadAllText(temp["alone.csv"]), File.ReadAllText(temp["spread.csv"]));
        Assert.All(new[] { "job-1", "job-2", "job-3" },
            job => Assert.True(File.Exists(Path.Combine(temp["data"], job, "player.dat")), job));
    }

    [Fact]
    public void A_margin_plays_each_level_on_until_its_win_rate_is_that_sure_or_capped_and_the_same_over_workers()
    {
        using var temp = new TempFolder();
        // Starts with 5 games a level and aims for a win rate within 20 points, with 40 games as
        // the cap.
        string[] run = ["balance", "--levels", "1,4", "--games", "5", "--seed", "2", "--margin", "20", "--max-games", "40"];

        var alone = QoruProcess.Run([.. run, "--csv", temp["alone.csv"]]);
        var spread = QoruProcess.Run([.. run, "--jobs", "3", "--csv", temp["spread.csv"]]);

        Assert.True(alone.ExitCode == 0, alone.ToString());
        Assert.True(spread.ExitCode == 0, spread.ToString());
        Assert.Equal(File.ReadAllText(temp["alone.csv"]), File.ReadAllText(temp["spread.csv"]));
        Assert.Contains("within ±20 points (95%), at most 40 games", alone.StandardOutput);
        foreach (var line in File.ReadAllLines(temp["alone.csv"])[1..])
        {
            var cells = line.Split(',');
            var (games, rate, low, high) = (int.Parse(cells[2]), double.Parse(cells[3]), double.Parse(cells[4]), double.Parse(cells[5]));
            // The number of games doubles from 5 until the margin is met or the cap is reached.
            Assert.Contains(games, new[] { 5, 10, 20, 40 });
            // The interval is lopsided near 0 and 1, so the wider side decides. A level at the cap
            // may stay less sure.
            Assert.True(games == 40 || Math.Max(rate - low, high - rate) <= 0.2, line);
            // Even five wins out of five leave a lower bound near 0.57, which is 43 points away
            // from the rate.
            Assert.True(games > 5, $"five games leave any win rate less sure than ±20 points: {line}");
        }
    }

    /// <summary>
    /// Besides values out of range, two cases fail only in combination: a margin together with a
    /// shard, and a cap of 20 below the 30 games to start with.
    /// </summary>
    [Theory]
    [InlineData("balance", "--levels", "0")]
    [InlineData("balance", "--levels", "3-1")]
    [InlineData("balance", "--levels", "99")]
    [InlineData("balance", "--games", "0")]
    [InlineData("balance", "--jobs", "0")]
    [InlineData("balance", "--player", "clever")]
    [InlineData("balance", "--margin", "0")]
    [InlineData("balance", "--margin", "50")]
    [InlineData("balance", "--margin", "5", "--shard", "1/2")]
    [InlineData("balance", "--margin", "5", "--games", "30", "--max-games", "20")]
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
        // The bars and spaces in the pattern tie the number to its own row, and the space after it
        // keeps 20 from matching 200.
        Assert.Matches(@"Moves\s+│\s+20\s", run.StandardOutput);
        Assert.Matches(@"Broken rules\s+│\s+0\s", run.StandardOutput);
    }

    [Fact]
    public void Shards_played_apart_merge_into_the_figures_and_the_picture_of_one_run()
    {
        using var temp = new TempFolder();
        string[] run = ["balance", "--levels", "1,5", "--games", "4", "--seed", "6"];

        var whole = QoruProcess.Run([.. run, "--csv", temp["whole.csv"]]);
        // The second part is played by two workers, so a part made that way must merge like the
        // others.
        var parts = new[] { "1/3", "2/3", "3/3" }.Select((shard, i) => QoruProcess.Run(
            [.. run, "--shard", shard, "--csv", temp[$"part-{i + 1}.csv"], .. i == 1 ? new[] { "--jobs", "2" } : []])).ToList();
        // The parts are given out of order on purpose: the merge has to restore the order itself
        // to match the whole run.
        var merged = QoruProcess.Run("balance", "merge", temp["part-3.csv"], temp["part-1.csv"], temp["part-2.csv"],
            "--csv", temp["merged.csv"], "--plot", temp["curve.png"]);

        Assert.All(parts.Append(whole).Append(merged), r => Assert.True(r.ExitCode == 0, r.ToString()));
        Assert.Equal(File.ReadAllText(temp["whole.csv"]), File.ReadAllText(temp["merged.csv"]));
        // Two levels of four games make 8, shared out as 3, 3 and 2. Each part file has two lines
        // besides its games.
        Assert.Equal([3, 3, 2], Enumerable.Range(1, 3).Select(i => File.ReadAllLines(temp[$"part-{i}.csv"]).Length - 2));
        var curve = PngImage.Read(File.ReadAllBytes(temp["curve.png"]));
        Assert.Equal((BalancePlot.Width, BalancePlot.Height), (curve.Width, curve.Height));
        Assert.True(curve.CountColours() > 4, "the picture is more than a blank page");
    }

    [Theory]
    [InlineData(new[] { "part-1.csv" }, "part 2/2 is missing")]
    [InlineData(new[] { "part-1.csv", "part-1.csv", "part-2.csv" }, "part 1/2 is given twice")]
    [InlineData(new[] { "part-1.csv", "other-2.csv" }, "is a part of another run")]
    [InlineData(new[] { "part-1.csv", "cut-2.csv" }, "is in no part")]
    [InlineData(new[] { "part-1.csv", "table.csv" }, "it is not a part of a balance run")]
    [InlineData(new[] { "part-1.csv", "older-2.csv" }, "another layout than this build's")]
    public void Parts_that_do_not_make_one_run_are_refused_in_one_line(string[] files, string reason)
    {
        // Builds every file the cases may name, and each case then picks its own. Two good parts
        // come first, followed by one from another seed, a plain table written without a shard, a
        // part short of its last game and one with another header.
        using var temp = new TempFolder();
        string[] run = ["balance", "--levels", "2", "--games", "3"];
        QoruProcess.Run([.. run, "--shard", "1/2", "--csv", temp["part-1.csv"]]);
        QoruProcess.Run([.. run, "--shard", "2/2", "--csv", temp["part-2.csv"]]);
        QoruProcess.Run([.. run, "--seed", "9", "--shard", "2/2", "--csv", temp["other-2.csv"]]);
        QoruProcess.Run([.. run, "--csv", temp["table.csv"]]);
        File.WriteAllLines(temp["cut-2.csv"], File.ReadAllLines(temp["part-2.csv"])[..^1]);
        // The text replaced must match the header the program writes. If that header changes and
        // this line does not, the file stays a good part and the merge succeeds.
        File.WriteAllText(temp["older-2.csv"], File.ReadAllText(temp["part-2.csv"]).Replace("part format 2 shard ", "part "));

        var merged = QoruProcess.Run(["balance", "merge", .. files.Select(f => temp[f])]);

        Assert.True(merged.ExitCode == 1, merged.ToString());
        // Single also fails on a second line, so a stack trace or usage text after the reason
        // would be caught.
        var line = Assert.Single(merged.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
    }

    /// <summary>
    /// Parts count from 1 up to the count, both ends included. Anything else gives null, which the
    /// ?. below turns into the null numbers expected.
    /// </summary>
    [Theory]
    [InlineData("1/1", 1, 1)]
    [InlineData("3/8", 3, 8)]
    [InlineData("0/4", null, null)]
    [InlineData("5/4", null, null)]
    [InlineData("2", null, null)]
    [InlineData("a/b", null, null)]
    [InlineData("-1/4", null, null)]
    public void A_shard_is_a_part_number_of_a_count(string text, int? number, int? count)
    {
        var shard = BalanceShard.Parse(text);

        Assert.Equal(number, shard?.Number);
        Assert.Equal(count, shard?.Count);
    }
}
