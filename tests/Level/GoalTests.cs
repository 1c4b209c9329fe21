/*
 * Checks how destroyed pieces and tiles are counted towards a level's goals, how the goal panels
 * show it and when the win comes. Goals builds the goal list from short text such as
 * "Red:5,Blue:2", and TagBoard.WithRules sets up a board with it. Some tests feed tags straight to
 * the goal manager, while others swipe the red run borrowed from MoveLimitTests and let the board
 * do the counting.
 */
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Levels;

public class GoalTests
{
    static readonly string[] RedRun = MoveLimitTests.RedRun;

    /// <summary>
    /// Splits the list at commas and then tag from number at the colon. Empty entries are dropped,
    /// so an empty string gives a level without goals.
    /// </summary>
    static BlankGoal[] Goals(string list) => [.. list.Split(',', StringSplitOptions.RemoveEmptyEntries)
        .Select(g => g.Split(':'))
        .Select(g => TagBoard.Goal(g[0], int.Parse(g[1])))];

    [Theory]
    [InlineData("Red:5,Blue:2", "0/5,0/2")]
    [InlineData("Red:0", "0/0")]
    [InlineData("", "")]
    public void Each_goal_has_an_intro_panel_and_an_in_game_panel_with_its_picture_and_none_collected(string goals, string labels)
    {
        var rules = TagBoard.WithRules(RedRun, goals: Goals(goals));

        string[] expected = [.. labels.Split(',', StringSplitOptions.RemoveEmptyEntries)];
        Assert.Equal(expected, rules.IntroLabels);
        Assert.Equal(expected, rules.GameLabels);
        var sprites = rules.Goals.levelGoals.Select(g => g.goalSprite).ToArray();
        Assert.Equal(sprites, rules.Goals.currentGoals.Select(p => p.thisImage.Sprite));
        Assert.Equal(sprites,
            rules.Goals.goalIntroParent.Children.Select(c => c.Get<GoalPanel>()!.thisImage.Sprite));
    }

    /// <summary>
    /// Two goals of one tag both count the same piece. The label stops at the target while the
    /// count goes on: nine reds for a goal of five show "5/5" but store 9. Tags are case sensitive,
    /// so "red" adds nothing to Red, and a goal of zero is met at the first update.
    /// </summary>
    [Theory]
    [InlineData("Red:5,Red:4,Blue:2", "Red,Red,Red", "3/5,3/4,0/2", "3,3,0", 0)]
    [InlineData("Red:5", "Red,Red,Red,Red,Red,Red,Red,Red,Red", "5/5", "9", 1)]
    [InlineData("Red:2,Blue:1", "Red,Blue,Red", "2/2,1/1", "2,1", 1)]
    [InlineData("Red:0", "Green", "0/0", "0", 1)]
    [InlineData("Red:2", "Green,Blue,red", "0/2", "0", 0)]
    [InlineData("", "Green,Blue", "", "", 1)]
    public void Destroyed_tags_count_for_every_goal_of_that_tag_and_the_win_comes_once_when_all_are_met(string goals,
        string destroyed, string labels, string collected, int wins)
    {
        var rules = TagBoard.WithRules(RedRun, goals: Goals(goals));

        foreach (var tag in destroyed.Split(','))
        {
            rules.Goals.CompareGoal(tag);
            // Updating after each tag, even once the goals are met, shows that further updates do
            // not win the level again.
            rules.Goals.UpdateGoals();
        }

        Assert.Equal(labels.Split(',', StringSplitOptions.RemoveEmptyEntries), rules.GameLabels);
        Assert.Equal(collected.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse),
            rules.Goals.levelGoals.Select(g => g.numberCollected));
        Assert.Equal(wins, rules.Lines("You Win!"));
        Assert.Equal(wins > 0, rules.WinPanel.IsActive);
        Assert.Equal(wins > 0 ? GameState.win : GameState.move, rules.Board.currentState);
        // The intro panels keep their starting text; only the in-game panels follow the count.
        Assert.All(rules.IntroLabels, label => Assert.StartsWith("0/", label));
    }

    [Fact]
    public void A_level_without_goals_is_won_by_the_first_destroyed_piece()
    {
        var rules = TagBoard.WithRules(RedRun, goals: []);
        // Having no goals does not win the level by itself: a second without a move leaves it
        // open, because goals are checked only when something is destroyed.
        rules.Host.Run(1);
        Assert.False(rules.WinPanel.IsActive);

        MoveLimitTests.SwipeRedRun(rules);
        rules.Host.Run(0.5);

        Assert.True(rules.WinPanel.IsActive);
        Assert.Equal(GameState.win, rules.Board.currentState);
        Assert.Equal(1, rules.Lines("You Win!"));
        Assert.Equal("0", rules.Counter);
        Assert.True(rules.FadeAnim.GetBool("Game Over"));
    }

    [Fact]
    public void A_breakable_tile_with_two_hit_points_counts_its_tag_once_when_it_is_removed()
    {
        // The Purple goal of 100 is out of reach, so the level is still running for the second
        // swipe after the tile has been broken.
        var rules = TagBoard.WithRules(RedRun, goals: Goals("Breakable:1,Purple:100"),
            tiles: [new TileType { x = 0, y = 0, tileKind = TileKind.Breakable }], colours: "OY");

        MoveLimitTests.SwipeRedRun(rules);
        rules.RunToCascadeEnd();
        Assert.Equal("0/1", rules.GameLabels[0]);
        // Restores the layout so the same swipe hits the tile again. The first hit only damages
        // it, leaving 0/1, and the second removes it.
        rules.Paint(RedRun);
        MoveLimitTests.SwipeRedRun(rules);
        rules.RunToCascadeEnd();
        rules.Host.Run(1);

        Assert.Equal(1, rules.Goals.levelGoals[0].numberCollected);
        Assert.Equal("1/1", rules.GameLabels[0]);
    }

    [Fact]
    public void A_replayed_level_starts_again_from_none_collected()
    {
        var templates = new LevelTemplates();
        var goal = TagBoard.Goal("Red", 4);
        var asset = new Level
        {
            width = 4,
            height = 4,
            dots = [templates.Pieces["Orange"], templates.Pieces["Yellow"]],
            scoreGoals = [1000, 2000, 3000],
            endGameRequirements = new EndGameRequirements { gameType = GameType.Moves, counterValue = 10 },
            levelGoals = [goal],
        };
        var world = new World { levels = [asset] };

        var first = TagBoard.WithRules(RedRun, world: world);
        MoveLimitTests.SwipeRedRun(first);
        first.RunToCascadeEnd();
        Assert.Equal(3, first.Goals.levelGoals[0].numberCollected);
        // The board counts on its own copy of the goal, so the level's data stays at 0; otherwise
        // the second play below would start from 3.
        Assert.Equal(0, goal.numberCollected);

        var second = TagBoard.WithRules(RedRun, world: world);
        Assert.Equal(0, second.Goals.levelGoals[0].numberCollected);
        Assert.Equal(["0/4"], second.GameLabels);
        MoveLimitTests.SwipeRedRun(second);
        second.Host.Run(0.5);

        Assert.Equal(["3/4"], second.GameLabels);
        // Unlike the goals, the end requirements are the level's own object and not a copy.
        Assert.Same(asset.endGameRequirements, second.EndGame.requirements);
    }

    [Fact]
    public void In_a_played_cascade_two_goals_of_one_tag_both_count_every_piece()
    {
        var rules = TagBoard.WithRules(RedRun, goals: Goals("Red:10,Red:3"), colours: "OYP");

        MoveLimitTests.SwipeRedRun(rules);
        rules.Host.Run(0.5);

        // The three reds count in full for both goals: the second is met at 3/3, but the first
        // stands at 3/10, so there is no win yet.
        Assert.Equal(["3/10", "3/3"], rules.GameLabels);
        Assert.False(rules.WinPanel.IsActive);
    }
}
