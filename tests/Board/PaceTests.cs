using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Boards;

public class PaceTests
{
    const double Frame = 1.0 / 60;

    // The red at [2, 2] swiped up lines up the top row; the refill can make no run and the yellow at [0, 2] with the
    // orange beside it keeps a swap, so one pass settles the board.
    static readonly string[] OneRunOfThree =
    [
        "R R B",
        "Y O R",
        "O G Y",
        "O Y G",
    ];

    static TagBoard AtPace(int step, string[] picture)
    {
        var test = TagBoard.Create(picture);
        test.Board.pace = Pace.Steps[step];
        return test;
    }

    static double SecondsUntil(TagBoard test, Func<bool> condition)
    {
        var start = test.Host.Runtime.Time.Total;
        while (!condition())
        {
            test.Host.Step();
        }
        return test.Host.Runtime.Time.Total - start;
    }

    // Slow is the board's own timing: the swap's check 0.5 s, then the cascade's 0.25 s and three waits of 0.5 s.
    [Theory]
    [InlineData(0, 2.25)]
    [InlineData(1, 1.2)]
    [InlineData(2, 0.7)]
    public void A_swipe_of_one_run_of_three_gives_the_board_back_after_every_wait_times_the_pace(int step, double atMost)
    {
        var test = AtPace(step, OneRunOfThree);

        test.Swipe(2, 2, TagBoard.Up);
        var settle = SecondsUntil(test, () => test.Board.currentState == GameState.move);

        var exact = 2.25 * Pace.Steps[step].WaitFactor;
        Assert.InRange(settle, exact - 1e-9, exact + 3 * Frame);
        Assert.True(settle <= atMost, $"{settle} s");
        Assert.Equal(60, test.Score.score);
        Assert.Single(test.Host.Log, l => l == "Done Refilling");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_further_pass_of_a_cascade_shortens_alike(int step)
    {
        // Column 0 is the run; the green above it falls into a row of greens.
        var test = AtPace(step,
        [
            "G B Y",
            "R Y B",
            "R B Y",
            "R G G",
        ]);
        test.Finder.FindAllMatches();
        test.Board.currentState = GameState.wait;

        test.Board.DestroyMatches();
        SecondsUntil(test, () => test.Host.Log.Contains("Refilling the board"));
        var between = SecondsUntil(test, () => test.Host.Log.Count(l => l == "Refilling the board") == 2);

        var exact = 1.25 * Pace.Steps[step].WaitFactor;
        Assert.InRange(between, exact - 1e-9, exact + 2 * Frame);
        test.RunToRest();
        Assert.Equal(3 * 20 + 3 * 40, test.Score.score);
    }

    // Pieces dropped in from ten rows up stand on their cells before the board looks for runs among them.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_refilled_piece_has_fallen_onto_its_cell_before_the_board_checks_it(int step)
    {
        var test = AtPace(step, ["R R R", "O Y G", "Y G O"]);
        test.Board.offSet = 10;
        for (var c = 0; c < 3; c++)
        {
            test.Scene.Destroy(test.Piece(c, 2));
            test.Board.allDots[c, 2] = null;
        }

        test.Board.RefillBoard();
        test.Host.Run(test.Board.pace.Of(test.Board.refillDelay));

        for (var c = 0; c < 3; c++)
        {
            Assert.Equal(new System.Numerics.Vector3(c, 2, 0), test.Piece(c, 2)!.Position);
        }
    }

    // A board handed back, 1.75 s times the pace after its last pass, holds no floating number of it.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_floating_number_lives_as_long_as_the_pace_lets_it(int step)
    {
        var test = TagBoard.Create(["R"]);
        var layer = test.Scene.CreateObject("Floating Scores").Add<Game.Presentation.FloatingScores>();
        test.Host.Step();
        var pace = Pace.Steps[step];

        layer.Show(new System.Numerics.Vector3(0, 0, 0), 20, pace);
        var number = test.Scene.Objects.Single(o => o.Name == "Floating Score");
        test.Host.Run(pace.Of(Game.Presentation.FloatingScore.Lifetime) - 2 * Frame);
        Assert.True(number.IsAlive());
        test.Host.Run(3 * Frame);

        Assert.False(number.IsAlive());
    }
}
