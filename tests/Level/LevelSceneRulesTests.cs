/*
 * Drives real levels through PlayedLevel and checks the rules that depend on timing: what a swipe,
 * a pause or a booster does while the board settles, shuffles or has already finished. Most tests
 * paint a board with one known move, swipe it and let the host run for a set time, so the waits
 * decide which phase is observed. Some set the board to wait and call DestroyMatches directly to
 * reach a shuffle without a swipe. Pieces are compared as objects, not only by colour, so a
 * replaced piece counts as a change.
 */
using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Levels;

/// <summary>
/// The level rules played on the real level screen: a finished level stays finished, a win is kept when it comes, a
/// swap swapped back leaves nothing marked, the board is never handed over half-settled, and the clock counts true
/// seconds. Level 3 has five colours and moves; level 5 four colours and seconds.
/// </summary>
[Collection(GameDataCollection.Name)]
public class LevelSceneRulesTests
{
    const string Goal = PlayedLevel.Goal;
    const string Other = PlayedLevel.Other;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_win_or_a_loss_a_swipe_changes_nothing_even_after_a_pause(bool won)
    {
        var level = PlayedLevel.FinishLevelThree(won);
        var finished = won ? GameState.win : GameState.lose;
        Assert.Equal(finished, level.Board.currentState);

        // The pause puts the board in another state and the resume has to bring back win or lose;
        // a return to move would let the swipe below through.
        level.Host.Click(level.Named("Pause Button"));
        level.Host.Click(level.Named("Resume Button"));
        // Paints a move that would match, so an unchanged board shows that the swipe was refused
        // and not merely useless.
        level.PaintOneMove(won ? Goal : Other);
        var grid = level.Grid();
        var (score, counter, saved) = (level.Score.score, level.EndGame.counter.Text, level.SaveFile());
        level.SwipeTheMove();
        level.Host.Run(2);

        Assert.Equal(grid, level.Grid());
        Assert.Equal(score, level.Score.score);
        Assert.Equal(counter, level.EndGame.counter.Text);
        Assert.Equal(saved, level.SaveFile());
        Assert.Equal(finished, level.Board.currentState);
        // Each end is logged once; a second line would mean the level had ended again.
        Assert.Equal(won ? 1 : 0, level.Lines("You Win!"));
        Assert.Equal(won ? 0 : 1, level.Lines("you lose!"));
    }

    [Fact]
    public void A_win_is_stored_when_it_comes_so_leaving_through_the_pause_card_keeps_it()
    {
        // The goal asks for three pieces, so the one painted line of three wins.
        var level = PlayedLevel.Open(3, goals: [(Goal, 3)]);
        level.PaintOneMove(Goal);

        level.SwipeTheMove();
        level.StepUntil(() => level.WinPanel.IsActive);

        // Read before any button is clicked, which shows that the win itself wrote the file and
        // not the way out. Index 3 is level 4.
        Assert.True(SaveFileReader.Read(level.SaveFile()).IsUnlocked(3));
        level.Host.Click(level.Named("Pause Button"));
        level.Host.Click(level.Named("Exit Button"));
        level.Host.Click(level.Named("Leave Button"));
        Assert.Equal(SceneNames.PlayedLevelPage, level.Scene.Name);
        Assert.True(SaveFileReader.Read(level.SaveFile()).IsUnlocked(3));
    }

    [Fact]
    public void A_booster_after_a_loss_in_the_middle_of_the_cascade_hides_the_card_and_hands_the_board_back_when_the_cascade_ends()
    {
        var level = PlayedLevel.Open(3, counter: 1, save: PlayedLevel.Stock(extraMoves: 1));
        level.PaintOneMove(Other);
        level.SwipeTheMove();
        level.StepUntil(() => level.LosePanel.IsActive);
        // The card has slid in; the cascade of the last move runs for another three quarters of a second.
        level.Host.Run(1);
        // Makes sure the booster is used while pieces are still falling; on a settled board the
        // checks below would test another case.
        Assert.True(level.Board.IsSettling);

        level.Host.Click(level.Named("Play On Button"));

        Assert.Equal("5", level.EndGame.counter.Text);
        Assert.False(level.LosePanel.IsActive);
        // The moves are granted at once but the board is not: it stays in wait until the cascade
        // is over.
        Assert.Equal(GameState.wait, level.Board.currentState);
        var piece = level.Board.allDots[4, 4];
        level.Swipe(4, 4, PlayedLevel.Up);
        Assert.Same(piece, level.Board.allDots[4, 4]);
        // The swipe waits for the hand-back; a tap on a piece cancels it.
        level.Host.QuickClickAtWorld(new(4, 4));
        Assert.Null(level.Board.keptSwipe);
        level.RunToRest();
        Assert.Equal(GameState.move, level.Board.currentState);

        level.PaintOneMove(Other);
        var score = level.Score.score;
        level.SwipeTheMove();
        level.Host.Run(0.5);
        Assert.Equal("4", level.EndGame.counter.Text);
        // The board scores again after the booster: half a second after the swipe the move has
        // cost one and brought 60 points.
        Assert.Equal(score + 60, level.Score.score);
    }

    [Fact]
    public void What_the_board_destroys_after_the_clock_ran_out_counts_for_nothing_until_a_booster_plays_on()
    {
        var level = PlayedLevel.Open(5, counter: 1, save: PlayedLevel.Stock(extraTime: 1));
        const string goal = "Orange";
        // Uses up 0.6 s of the single second, so that the time runs out between the swipe and its
        // match.
        level.Host.Run(0.6);
        level.PaintOneMove(goal);
        // Taken before the swipe, since the cells hold other pieces afterwards. The three line up
        // in row 1 once the piece at (2, 0) changes places with the one above it.
        var run = new[] { level.Board.allDots[0, 1]!, level.Board.allDots[1, 1]!, level.Board.allDots[2, 0]! };

        // The clock runs out 0.4 s after the swipe, before the swap is checked and its pieces go.
        level.SwipeTheMove();
        level.Host.Run(0.5);
        Assert.True(level.LosePanel.IsActive);
        Assert.All(run, piece => Assert.False(piece.IsAlive()));
        level.RunToRest();
        Assert.Equal(0, level.Score.score);
        Assert.Equal(0, level.Scene.Find<Qoru.Game.Levels.GoalManager>()!.levelGoals[0].numberCollected);
        // Index 4 is level 5.
        Assert.Equal(0, SaveFileReader.Read(level.SaveFile()).HighScoreOf(4));

        level.Host.Click(level.Named("Extra Time Button"));
        level.RunToRest();
        level.PaintOneMove(goal);
        level.SwipeTheMove();
        level.Host.Run(0.5);
        // Exactly 60, the worth of the second swap alone: nothing is paid later for the pieces
        // that went while the level was lost.
        Assert.Equal(60, level.Score.score);
        Assert.Equal(60, SaveFileReader.Read(level.SaveFile()).HighScoreOf(4));
    }

    [Fact]
    public void The_bottom_left_piece_of_level_one_with_seed_five_swiped_right_twice_destroys_nothing()
    {
        var level = PlayedLevel.Open(1, seed: 5);
        var pieces = level.Grid();
        var right = new Vector2(1.5f, 0);

        // The second round matters: a piece left marked by the first swap would be destroyed by
        // the next one.
        for (var swipe = 0; swipe < 2; swipe++)
        {
            level.Swipe(0, 0, right);
            // Long enough for the pieces to swap and swap back, after which the player must have
            // control again.
            level.Host.Run(1.1);
            Assert.Equal(GameState.move, level.Board.currentState);
            Assert.DoesNotContain(level.Dots(), d => d.isMatched);
        }

        Assert.Equal(pieces, level.Grid());
        Assert.Equal(0, level.Score.score);
        Assert.Equal("20", level.EndGame.counter.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Swipes_and_pauses_during_a_shuffle_leave_every_cell_with_one_piece_that_knows_it(int seed)
    {
        var level = PlayedLevel.Open(3, seed: seed);
        var board = level.Board;
        level.PaintOneMove(Other);
        // Recolours one piece of the painted line, which takes away the only move; the assertion
        // below confirms it.
        board.allDots[0, 1]!.Tag = board.allDots[1, 0]!.Tag;
        Assert.True(board.IsDeadlocked());
        // Kept as a set because the shuffle may change the order but must deal out the very same
        // objects.
        var pieces = level.Dots().Select(d => d.GameObject).ToHashSet();

        // A cascade that ends on the deadlocked board: the shuffle gathers the pieces half a second after its end
        // and deals them half a second later.
        board.currentState = GameState.wait;
        board.DestroyMatches();
        level.StepUntil(() => level.Lines("Done Refilling") > 0);
        // Seeded like the board, so a failing case plays out the same way again.
        var random = new Random(seed);
        for (var i = 0; i < 10; i++)
        {
            if (i == 5)
            {
                level.Host.Click(level.Named("Pause Button"));
                level.Host.Click(level.Named("Resume Button"));
            }
            // The upper bound of Next is exclusive, so the last column and row are left out: a
            // width of 8 gives columns 0 to 6. A swipe up or right therefore has a neighbour to
            // swap with.
            level.Swipe(random.Next(board.width - 1), random.Next(board.height - 1),
                random.Next(2) == 0 ? PlayedLevel.Up : new Vector2(1.5f, 0));
        }
        level.RunToRest();

        Assert.Equal(GameState.move, board.currentState);
        Assert.Equal(pieces, level.Dots().Select(d => d.GameObject).ToHashSet());
        for (var c = 0; c < board.width; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                var dot = board.allDots[c, r]!.Get<Qoru.Game.Pieces.Dot>()!;
                // The array and the piece each record the position, and a swipe that cut into the
                // shuffle could leave them disagreeing.
                Assert.Equal((c, r), (dot.column, dot.row));
            }
        }
        // A piece held by two cells would bring the distinct count below the number of cells.
        Assert.Equal(board.width * board.height, level.Grid().Distinct().Count());
        Assert.False(board.IsDeadlocked());
    }

    [Fact]
    public void A_board_whose_only_swap_a_lock_refuses_is_shuffled_until_a_swap_can_be_made()
    {
        var level = PlayedLevel.Open(3);
        var board = level.Board;
        level.PaintOneMove(Other);
        // The lock sits on (2, 1), the cell the painted move has to swap into, so the colours
        // still offer a match but the board counts as deadlocked.
        var lockTile = level.Scene.Spawn(board.lockTileTemplate, new Vector2(2, 1)).Get<BackgroundTile>()!;
        board.lockTiles[2, 1] = lockTile;
        Assert.True(board.IsDeadlocked());
        var grid = level.Grid();

        board.currentState = GameState.wait;
        board.DestroyMatches();
        level.RunToRest();

        // The order must differ while the set stays equal: the pieces were moved around, none lost
        // or created.
        Assert.NotEqual(grid, level.Grid());
        Assert.Equal(grid.ToHashSet(), level.Grid().ToHashSet());
        Assert.Same(lockTile, board.lockTiles[2, 1]);
        Assert.False(board.IsDeadlocked());
        Assert.Equal(GameState.move, board.currentState);
    }

    [Fact]
    public void A_thirty_second_level_at_sixty_frames_a_second_shows_29_after_one_second_and_is_lost_on_frame_1800()
    {
        var level = PlayedLevel.Open(5, counter: 30);
        Assert.Equal("30", level.EndGame.counter.Text);

        // At sixty frames a second, 59 frames fall just short of the first second and the next one
        // completes it.
        level.Host.Step(59);
        Assert.Equal("30", level.EndGame.counter.Text);
        level.Host.Step();
        Assert.Equal("29", level.EndGame.counter.Text);

        // 60 and 1739 make 1799 frames, one short of 30 times 60, so the counter must still show 1
        // and the level must still be running.
        level.Host.Step(1739);
        Assert.Equal("1", level.EndGame.counter.Text);
        Assert.False(level.LosePanel.IsActive);
        level.Host.Step();
        Assert.True(level.LosePanel.IsActive);
        Assert.Equal("0", level.EndGame.counter.Text);
    }
}
