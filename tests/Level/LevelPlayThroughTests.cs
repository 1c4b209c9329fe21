using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Levels;

/// <summary>
/// Levels of the world played headless through their own screen: the intro's OK, then swipes chosen from the board
/// by an automated player, until the win or the loss panel shows; then its button leaves the level. Level 1 is won;
/// its four colours bring red down in every cascade, so the loss is played on level 37, which has six.
/// </summary>
[Collection(GameDataCollection.Name)]
public class LevelPlayThroughTests
{
    const string Goal = "Red";

    /// <summary>
    /// Single throws when no living object, or more than one, has the name, so a click cannot land
    /// on an arbitrary namesake.
    /// </summary>
    static GameObject Named(HeadlessHost host, string name) =>
        host.Scene.Objects.Single(o => o.Name == name && o.IsAlive());

    static Board BoardOf(HeadlessHost host) => host.Scene.FindWithTag("Board")!.Get<Board>()!;

    static HeadlessHost OpenLevel(int number, int seed = 3)
    {
        var host = new HeadlessHost(seed);
        GameStart.Start(host.Runtime, new LaunchOptions(number));
        host.Step(20);
        host.Click(Named(host, "OK Button"));
        host.Run(1.1);
        return host;
    }

    /// <summary>Swipes until a panel shows; the player favours or shuns the goal's colour. Returns the swipes made.</summary>
    static int Play(HeadlessHost host, bool favourGoal)
    {
        var endGame = host.Scene.Find<EndGameManager>()!;
        var swipes = 0;
        while (!endGame.YouWinPanel.IsActive && !endGame.TryAgainPanel.IsActive)
        {
            // A bound against endless play, well above the 20 and 25 moves of the levels used
            // here.
            Assert.True(swipes < 60, "The level neither ended nor ran out of moves.");
            var board = BoardOf(host);
            var waited = 0;
            // A swipe made outside the move state would be ignored yet still counted. The panels
            // are checked too, because a finished level never returns to move.
            while (board.currentState != GameState.move && !endGame.YouWinPanel.IsActive
                && !endGame.TryAgainPanel.IsActive)
            {
                // 600 frames are ten seconds at sixty frames a second.
                Assert.True(++waited < 600, "The board did not hand control back.");
                host.Step();
            }
            // A later pass of the last cascade may have ended the level.
            if (endGame.YouWinPanel.IsActive || endGame.TryAgainPanel.IsActive)
            {
                break;
            }
            var (column, row, direction) = ChooseSwap(board, favourGoal);
            // The pointer travels one and a half cells, enough to be read as a swipe towards the
            // neighbour.
            host.Swipe(new(column, row), new Vector2(column, row) + direction * 1.5f);
            // Time for the swap to be checked and its first line to go before the loop looks at
            // the state and the panels again.
            host.Run(0.6);
            swipes++;
        }
        // Let the cascade end and the panels come to rest on the game-over strip.
        host.Run(3);
        return swipes;
    }

    /// <summary>
    /// Returns the swap with the best score; on a tie the first one found stays, which keeps the
    /// choice repeatable.
    /// </summary>
    static (int Column, int Row, Vector2 Direction) ChooseSwap(Board board, bool favourGoal)
    {
        // A copy of the tags, so that trial swaps never touch the pieces. Empty cells become null
        // and are not swapped.
        var tags = new string?[board.width, board.height];
        for (var c = 0; c < board.width; c++)
        {
            for (var r = 0; r < board.height; r++)
            {
                tags[c, r] = board.allDots[c, r].IsAlive() ? board.allDots[c, r]!.Tag : null;
            }
        }
        (int, int, Vector2)? best = null;
        var bestScore = int.MinValue;
        // Right and up are enough: a swap to the left or down is the same swap seen from the
        // neighbour.
        foreach (var direction in new[] { Vector2.UnitX, Vector2.UnitY })
        {
            for (var c = 0; c < board.width; c++)
            {
                for (var r = 0; r < board.height; r++)
                {
                    int oc = c + (int)direction.X, or = r + (int)direction.Y;
                    if (oc >= board.width || or >= board.height || tags[c, r] is null || tags[oc, or] is null)
                    {
                        continue;
                    }
                    (tags[c, r], tags[oc, or]) = (tags[oc, or], tags[c, r]);
                    // Rated between the swap and its reversal, so the next trial starts from the
                    // unchanged tags.
                    var (matched, goal) = Runs(tags);
                    (tags[c, r], tags[oc, or]) = (tags[oc, or], tags[c, r]);
                    // Three red cells score 3 when favoured and -3 when shunned, where a line of
                    // another colour scores 0 and wins.
                    var score = favourGoal ? goal : -goal;
                    // Swaps that line up nothing are left out, since the board would undo them
                    // without using a move.
                    if (matched > 0 && score > bestScore)
                    {
                        (best, bestScore) = ((c, r, direction), score);
                    }
                }
            }
        }
        Assert.True(best.HasValue, "The board holds no matching swap.");
        return best!.Value;
    }

    // How many cells lie in a line of three, and how many of those have the goal's colour.
    static (int Matched, int Goal) Runs(string?[,] tags)
    {
        int width = tags.GetLength(0), height = tags.GetLength(1);
        var inRun = new bool[width, height];
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                var tag = tags[c, r];
                if (tag is null)
                {
                    continue;
                }
                if (c + 2 < width && tags[c + 1, r] == tag && tags[c + 2, r] == tag)
                {
                    // Cells are marked, not counted, so overlapping lines add up correctly: a line
                    // of four is found as two threes but yields 4 cells, and two threes crossing
                    // in one cell yield 5.
                    inRun[c, r] = inRun[c + 1, r] = inRun[c + 2, r] = true;
                }
                if (r + 2 < height && tags[c, r + 1] == tag && tags[c, r + 2] == tag)
                {
                    inRun[c, r] = inRun[c, r + 1] = inRun[c, r + 2] = true;
                }
            }
        }
        int matched = 0, goal = 0;
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                if (inRun[c, r])
                {
                    matched++;
                    goal += tags[c, r] == Goal ? 1 : 0;
                }
            }
        }
        return (matched, goal);
    }

    /// <summary>
    /// Read back from the host's files, so the tests see what was really stored and not the state
    /// in memory.
    /// </summary>
    static SaveData OnFile(HeadlessHost host) => SaveFileReader.Read(host.Files.ReadAllBytes(GameData.FileName));

    [Fact]
    public void Playing_for_the_goal_wins_level_one_and_its_button_opens_the_level_pages_with_level_two_open()
    {
        var host = OpenLevel(1);

        var swipes = Play(host, favourGoal: true);

        var endGame = host.Scene.Find<EndGameManager>()!;
        Assert.True(endGame.YouWinPanel.IsActiveInScene);
        Assert.False(endGame.TryAgainPanel.IsActive);
        // Level 1 allows 20 moves.
        Assert.True(swipes <= 20);
        Assert.Equal("20/20", host.Scene.Find<GoalManager>()!.currentGoals[0].thisText.Text);
        // Indexes start at 0, so index 1 is level 2. It is open before the button is clicked,
        // which shows that the win itself stored it.
        Assert.True(OnFile(host).IsUnlocked(1));

        host.Click(Named(host, "Win OK Button"));

        Assert.Equal(SceneNames.LevelPages, host.Scene.Name);
        Assert.True(OnFile(host).IsUnlocked(1));
        // One frame for the new scene's buttons to take up their state.
        host.Step();
        Assert.True(Named(host, "Level 2 Button").Get<LevelButton>()!.isActive);
        Assert.False(Named(host, "Level 3 Button").Get<LevelButton>()!.isActive);
    }

    [Fact]
    public void Shunning_the_goal_loses_level_thirty_seven_on_its_last_move_and_its_button_leaves_with_nothing_opened()
    {
        // Seed 4 deals no cascade that would meet the goal by itself.
        var host = OpenLevel(37, seed: 4);

        var swipes = Play(host, favourGoal: false);

        var endGame = host.Scene.Find<EndGameManager>()!;
        Assert.True(endGame.TryAgainPanel.IsActiveInScene);
        Assert.False(endGame.YouWinPanel.IsActive);
        Assert.Equal(WorldSource.Bundled.Load().levels[36]!.endGameRequirements.counterValue, swipes);
        Assert.Equal("0", endGame.counter.Text);
        Assert.Equal(1, host.Log.Count(l => l == "you lose!"));

        host.Click(Named(host, "Lose OK Button"));

        Assert.Equal(SceneNames.PlayedLevelPage, host.Scene.Name);
        Assert.False(OnFile(host).IsUnlocked(37));
    }
}
