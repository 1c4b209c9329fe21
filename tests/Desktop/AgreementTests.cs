/*
 * Checks how recorded moves are compared with what the automated players would have chosen. A
 * board is written as rows of text cells, laid out again as a board or as a run of the rules, and
 * searched for swaps; Agreement.HitChance then tells how likely a player's ranking puts the
 * recorded swap among its first choices. The later tests record real replays and run the balance
 * agree command on them as a separate process, reading its table through Shares. Rows are written
 * top first, while y counts from the bottom.
 */
using System.Text.Json.Nodes;
using Qoru.Autoplay;
using Qoru.Desktop.Commands;
using Qoru.Desktop.Replays;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Rules;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Desktop;

public class AgreementTests
{
    // Bombs of every kind, a colour bomb, a lock, a cell without a piece, a blank, concrete and slime.
    static readonly string[] Picture =
    [
        "R G B Y P",
        "G R- B| Y+ *",
        "B G! R . #",
        "Y B _ G ~",
        "P Y G B R",
    ];

    [Fact]
    public void A_position_reads_the_board_as_a_player_sees_it_and_lays_out_again_the_same()
    {
        // The lock is handed over as a layout tile, so its mark is taken out of the picture first;
        // the written position must bring the \"!\" back by reading the board. Row 2 from the
        // bottom is the middle row of the five.
        var locked = new TileType { x = 1, y = 2, tileKind = TileKind.Lock };
        var tags = TagBoard.Create([.. Picture.Select(r => r.Replace("G!", "G"))], [locked]);

        var written = BoardPosition.Of(tags.Board);
        var laid = new PositionBoard().Lay(written);

        Assert.Equal(Picture, written);
        // Writing the laid board once more shows that nothing was lost on the way, bombs and
        // obstacles included.
        Assert.Equal(written, BoardPosition.Of(laid));
        Assert.True(laid.IsLocked(1, 2));
    }

    /// <summary>
    /// Five colours and a limit of 20 moves; only the size varies, so that a test can make it
    /// differ from the picture.
    /// </summary>
    static RulesLevel LevelOf(int width, int height) => new(width, height, ["Blue", "Red", "Green", "Yellow", "Purple"],
        [0, 1, 2, 3, 4], [], [], [1000, 2000, 3000], LimitKind.Moves, 20, [new GoalRule("Red", 10)], ObstacleTable.Standard);

    [Fact]
    public void A_position_as_a_run_of_the_rules_offers_the_swaps_of_the_board_laid_out_again()
    {
        // The same picture goes through two move finders, one on the game's board and one on the
        // grid of the rules. The lists are compared as sequences, so the order of the swaps must
        // agree too, not just the set.
        var onBoard = new List<SwapMove>();
        MoveFinder.FindMoves(new PositionBoard().Lay(Picture), onBoard);

        var run = RecordedPosition.Of(LevelOf(5, 5), BoardPosition.Cells(Picture), movesLeft: 7, frame: 300);
        var onRun = new List<SwapMove>();
        SwapRule.FindMoves(run.Board.Grid, onRun);

        // Two empty lists would be equal as well, so the picture must offer at least one swap.
        Assert.NotEmpty(onBoard);
        Assert.Equal(onBoard, onRun);
        Assert.Equal((7, 300), (run.MovesLeft, run.RestFrame));
        // Column 4, row 3 is the last cell of the second line of the picture, since rows count
        // from the bottom.
        Assert.Equal(BombKind.ColourBomb, run.Board.Grid.At(4, 3).Bomb);
        Assert.True(run.Board.Grid.BlocksSwaps(run.Board.Grid.Cell(1, 2)));
        Assert.True(run.Board.Grid.IsBlank(run.Board.Grid.Cell(3, 2)));
    }

    [Fact]
    public void A_position_of_another_size_than_its_level_is_refused()
    {
        // The picture is 5 × 5 and the level 6 × 5, so the cells are readable and only the width
        // is at odds.
        var refusal = Assert.Throws<InvalidDataException>(() =>
            RecordedPosition.Of(LevelOf(6, 5), BoardPosition.Cells(Picture), movesLeft: 7, frame: 300));

        Assert.Contains("is not 6 × 5", refusal.Message);
    }

    /// <summary>
    /// One case each for rows of unequal length, an unknown letter, a doubled mark and no rows at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(new[] { "R G", "G" }, "the same")]
    [InlineData(new[] { "R X" }, "'X' is not a cell")]
    [InlineData(new[] { "R!!" }, "'R!!' is not a cell")]
    [InlineData(new string[0], "1 to 20 rows")]
    public void A_position_that_is_no_board_is_refused_with_the_reason(string[] rows, string reason)
    {
        var refusal = Assert.Throws<InvalidDataException>(() => BoardPosition.Cells(rows));

        Assert.Contains(reason, refusal.Message);
    }

    /// <summary>
    /// The last number is how many pieces the swap lines up: one swap of five, one of four and
    /// three of three, so a greedy ranking has two clear places and then a tie.
    /// </summary>
    static readonly SwapMove[] Moves =
    [
        new(0, 0, 1, 0, 3),
        new(1, 0, 0, 1, 5),
        new(2, 2, 1, 0, 3),
        new(3, 1, 0, 1, 4),
        new(4, 4, 0, 1, 3),
    ];

    [Theory]
    // The best of the greedy player is its first choice for sure; a swap of three ties with two others.
    [InlineData("Greedy", 1, 0, 0, 1, 1.0, 1.0)]
    [InlineData("Greedy", 0, 0, 1, 0, 0.0, 1.0 / 3)]
    [InlineData("Greedy", 3, 1, 0, 1, 0.0, 1.0)]
    // Named from the other piece of the swap, it is the same move.
    [InlineData("Greedy", 1, 1, 0, -1, 1.0, 1.0)]
    [InlineData("Random", 2, 2, 1, 0, 0.2, 0.6)]
    // A swap none of the moves is: no player makes it.
    [InlineData("Random", 4, 4, 1, 0, 0.0, 0.0)]
    public void A_players_first_choice_and_first_three_hold_the_move_with_ties_drawn_at_random(
        string player, int column, int row, int dx, int dy, double first, double firstThree)
    {
        // Greedy takes the five, then the four, so the three swaps of three share the one place
        // left, 1/3 each. Random treats the five moves alike: 1/5 for the first choice and 3/5 for
        // the first three.
        var ranking = MoveRankings.All().Single(r => r.Name == player);
        // The count is given as 0 because a recorded swap is matched by its two cells, whatever it
        // lines up.
        var made = new SwapMove(column, row, dx, dy, 0);

        Assert.Equal(first, Agreement.HitChance(ranking, Moves, made, 1), 9);
        Assert.Equal(firstThree, Agreement.HitChance(ranking, Moves, made, 3), 9);
    }

    [Fact]
    public void A_recorded_level_keeps_every_swap_with_the_board_before_it_and_who_played()
    {
        using var temp = new TempFolder();
        // The level must start with a lock on its board, as the check for \"!\" in the first
        // position relies on it.
        var played = ReplayTests.RecordPlayedLevel(temp["lock.qoru-replay"], 19, WorldSource.Bundled, "the greedy player");

        var replay = Replay.FromBytes(File.ReadAllBytes(temp["lock.qoru-replay"]));

        Assert.Equal("the greedy player", replay.PlayedBy);
        var moves = replay.Moves!;
        Assert.Equal(played.Moves, moves.Count);
        Assert.Contains("!", string.Join(' ', moves[0].Board));
        // Pairs each move with the next one; frames must rise strictly, so a swap noted twice in
        // one frame would fail.
        Assert.True(moves.Zip(moves.Skip(1)).All(p => p.First.Frame < p.Second.Frame), "one entry a swap, in order");
        var board = new PositionBoard();
        var found = new List<SwapMove>();
        foreach (var move in moves)
        {
            MoveFinder.FindMoves(board.Lay(move.Board), found);
            var made = new SwapMove(move.Column, move.Row, move.DirectionX, move.DirectionY, 0);
            // Above 0 and not exactly 1, because ties are drawn at random: with two equally good
            // swaps, the one made has a chance of 1/2.
            Assert.True(Agreement.HitChance(MoveRankings.For(PlayStyle.Greedy), found, made, 1) > 0,
                $"frame {move.Frame}: the greedy player made one of the swaps that line up the most");
        }
    }

    [Fact]
    public void A_swipe_kept_during_a_cascade_is_noted_with_the_board_it_was_carried_out_on()
    {
        // The red at [2, 2] swiped up lines up the top row; the yellow at [2, 0] swiped up, kept during that cascade,
        // lines up three yellows on row 1. The refill deals purple and blue only.
        string[] picture =
        [
            "R R Y G O",
            "O G R O G",
            "Y O G Y Y",
            "G Y Y G O",
        ];
        var test = TagBoard.WithRules(picture, colours: "PB");
        var log = new MoveLog();
        var frame = 0;
        // Notes the board at the start of each frame, before the second handler below, as handlers
        // run in the order they were added.
        test.Host.Runtime.FrameBegun += _ => log.Note(test.Board, ++frame);
        test.Swipe(2, 2, TagBoard.Up);
        test.Host.Run(1.0);
        // The first cascade is still running one second after the swipe, so this swipe is kept and
        // not carried out at once.
        test.Swipe(2, 0, TagBoard.Up);
        test.Host.Step();
        // Gathers the board at each frame start for as long as the swipe is still kept. The last
        // entry is therefore the board just before the swipe was handed back, which the log must
        // show for the second move.
        var atHandBack = new List<string[]>();
        test.Host.Runtime.FrameBegun += _ =>
        {
            if (test.Board.keptSwipe is not null)
            {
                atHandBack.Add(BoardPosition.Of(test.Board));
            }
        };
        test.RunToCascadeEnd();

        Assert.Equal(2, log.Moves.Count);
        Assert.Equal(picture, log.Moves[0].Board);
        // Up is +1 in y, so each swipe is logged as its starting cell with direction (0, 1).
        Assert.Equal((2, 2, 0, 1), (log.Moves[0].Column, log.Moves[0].Row, log.Moves[0].DirectionX, log.Moves[0].DirectionY));
        Assert.Equal((2, 0, 0, 1), (log.Moves[1].Column, log.Moves[1].Row, log.Moves[1].DirectionX, log.Moves[1].DirectionY));
        // Kept until the hand-back, it was made on the board the cascade left, the same as it stood a frame before.
        Assert.Equal(atHandBack[^1], log.Moves[1].Board);
        Assert.True(log.Moves[1].Frame > log.Moves[0].Frame);
    }

    [Fact]
    public void Agreement_with_the_greedy_players_own_replay_is_highest_for_the_greedy_player_and_says_who_played()
    {
        using var temp = new TempFolder();
        ReplayTests.RecordPlayedLevel(temp["greedy.qoru-replay"], 1, WorldSource.Bundled, "the greedy player");

        // Runs the command as its own process, so the exit code and the printed table are what a
        // user would get.
        var run = QoruProcess.Run("balance", "agree", temp["greedy.qoru-replay"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("the greedy player", run.StandardOutput);
        var greedy = Shares(run.StandardOutput, "Greedy");
        var random = Shares(run.StandardOutput, "Random");
        // Strictly greater: equal shares would mean that the report can't tell who played.
        Assert.True(greedy.First > random.First && greedy.FirstThree > random.FirstThree, run.StandardOutput);
        Assert.True(greedy.FirstThree >= greedy.First, run.StandardOutput);
        Assert.Contains(" 0 of the ", run.StandardOutput);
    }

    [Fact]
    public void The_shipped_replays_of_levels_played_in_the_window_stay_readable_and_say_how_they_were_played()
    {
        // Sorted, because the order in which a folder lists its files is not fixed.
        var shipped = Directory.GetFiles(E2eScript.InRepository("tests", "replays"), "*" + Replay.Extension).Order().ToArray();

        var run = QoruProcess.Run(["balance", "agree", .. shipped]);

        Assert.True(shipped.Length >= 3, "a few levels are shipped");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.All(shipped.Select(f => Replay.FromBytes(File.ReadAllBytes(f))), r =>
        {
            Assert.StartsWith("a script in the window, move by move with xdotool", r.PlayedBy);
            Assert.NotEmpty(r.Moves!);
        });
        // The total in the report must equal the moves counted straight from the files, so no
        // replay may be left out of it.
        Assert.Contains($" 0 of the {shipped.Sum(f => Replay.FromBytes(File.ReadAllBytes(f)).Moves!.Count)} moves ", run.StandardOutput);
    }

    [Fact]
    public void Every_player_is_reported_against_the_shipped_replays_the_same_from_the_same_seed()
    {
        var shipped = Directory.GetFiles(E2eScript.InRepository("tests", "replays"), "*" + Replay.Extension).Order().ToArray();

        // A small budget keeps the trial players quick; it shows up in their names as 2 trials a
        // swap.
        var run = QoruProcess.Run(["balance", "agree", "--budget", "2", "--seed", "3", .. shipped]);
        var again = QoruProcess.Run(["balance", "agree", "--budget", "2", "--seed", "3", .. shipped]);

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var player in new[] { "Random", "Greedy", "Lookahead (2 trials a swap)", "Careful (2 trials a swap)", "Hasty" })
        {
            var (first, firstThree) = Shares(run.StandardOutput, player);
            // A move that is the first choice is also among the first three, so the first share
            // can't exceed the second.
            Assert.InRange(first, 0, firstThree);
        }
        // Random draws are part of the run, so equal text shows that they all follow from the
        // seed.
        Assert.Equal(run.StandardOutput, again.StandardOutput);
    }

    /// <summary>
    /// Reads one player's row of the printed table. Empty pieces around the bars are dropped, which
    /// makes the name cell 0 and the two percentages cells 2 and 3. Single throws if the player has
    /// no row or more than one, and int.Parse expects whole percentages.
    /// </summary>
    static (int First, int FirstThree) Shares(string output, string player)
    {
        var line = output.Split('\n').Single(l => l.Contains($"│ {player} "));
        var cells = line.Split('│', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return (int.Parse(cells[2].TrimEnd('%')), int.Parse(cells[3].TrimEnd('%')));
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { "moves", "holds no moves with their positions" },
        { "moves.0.board", "is not a cell of a position" },
        { "moves.0.column", "is no swap of two neighbouring cells" },
        { "playedBy", "field playedBy: it is at most 200 characters on one line" },
    };

    /// <summary>
    /// Each case spoils one field of a replay that is otherwise good, so the reason given can only
    /// come from that field.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_replay_without_usable_positions_is_refused_in_one_line(string field, string reason)
    {
        using var temp = new TempFolder();
        ReplayTests.RecordPlayedLevel(temp["level.qoru-replay"], 2, WorldSource.Bundled);
        var json = JsonNode.Parse(File.ReadAllText(temp["level.qoru-replay"]))!;
        switch (field)
        {
            case "moves": json.AsObject().Remove("moves"); break;
            // Only the first letter of the row changes, so its length and its other cells stay
            // valid and the unknown letter is what gets refused.
            case "moves.0.board": json["moves"]![0]!["board"]![0] = "Q" + json["moves"]![0]!["board"]![0]!.GetValue<string>()[1..]; break;
            case "moves.0.column": json["moves"]![0]!["column"] = 99; break;
            // The text is far below 200 characters; it is the escape character that must be
            // refused, since the name is printed to a terminal.
            case "playedBy": json["playedBy"] = "me\u001b[2J"; break;
        }
        File.WriteAllText(temp["bad.qoru-replay"], json.ToJsonString());

        // The good replay comes first, so the refusal has to name the file at fault and not merely
        // the first one.
        var run = QoruProcess.Run("balance", "agree", temp["level.qoru-replay"], temp["bad.qoru-replay"]);

        Assert.True(run.ExitCode == 1, run.ToString());
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
        Assert.Contains("bad.qoru-replay", line);
    }
}
