using System.Globalization;
using Qoru.Engine;
using Qoru.Game.Boards;

namespace Qoru.Game.Levels;

/// <summary>The level's collection goals: their panels on the intro and during play, the counts, and the win.</summary>
public sealed class GoalManager : Component
{
    public BlankGoal[] levelGoals = [];
    public List<GoalPanel> currentGoals = [];
    public Template goalTemplate = null!;
    public GameObject goalIntroParent = null!;
    public GameObject goalGameParent = null!;
    Board? board;
    EndGameManager? endGame;

    public override void OnFirstFrame()
    {
        board = Scene.Find<Board>();
        endGame = Scene.Find<EndGameManager>();
        GetGoals();
        SetupGoals();
    }

    // The counts live in this run's own records; the level asset is only read, so a replay starts from 0.
    void GetGoals()
    {
        var world = board.IsAlive() ? board!.world : null;
        if (world is null || board!.level < 0 || board.level >= world.levels.Length
            || world.levels[board.level] is not Level asset)
        {
            return;
        }
        levelGoals = [.. asset.levelGoals.Select(static goal => new BlankGoal
        {
            numberNeeded = goal.numberNeeded,
            goalSprite = goal.goalSprite,
            matchValue = goal.matchValue,
        })];
    }

    void SetupGoals()
    {
        foreach (var goal in levelGoals)
        {
            var needed = "0/" + Number(goal.numberNeeded);
            var intro = Scene.Spawn(goalTemplate, goalIntroParent.Position, goalIntroParent).Get<GoalPanel>()!;
            intro.thisSprite = goal.goalSprite;
            intro.thisString = needed;
            var inGame = Scene.Spawn(goalTemplate, goalGameParent.Position, goalGameParent).Get<GoalPanel>()!;
            currentGoals.Add(inGame);
            inGame.thisSprite = goal.goalSprite;
            inGame.thisString = needed;
        }
    }

    public void CompareGoal(string goalToCompare)
    {
        if (endGame.IsAlive() && endGame!.IsOutOfTime)
        {
            return;
        }
        foreach (var goal in levelGoals)
        {
            if (goal.matchValue == goalToCompare)
            {
                goal.numberCollected++;
            }
        }
    }

    public void UpdateGoals()
    {
        var goalsCompleted = 0;
        for (var i = 0; i < levelGoals.Length; i++)
        {
            var goal = levelGoals[i];
            var label = currentGoals[i].thisText;
            // A met goal never shows more than it needs.
            if (goal.numberCollected >= goal.numberNeeded)
            {
                goalsCompleted++;
                label.Text = Number(goal.numberNeeded) + "/" + Number(goal.numberNeeded);
            }
            else
            {
                label.Text = Number(goal.numberCollected) + "/" + Number(goal.numberNeeded);
            }
        }
        // A win is carried out and told once; the pieces still falling after it do not win again.
        if (goalsCompleted >= levelGoals.Length && !(board.IsAlive() && board!.currentState == GameState.win))
        {
            if (endGame.IsAlive())
            {
                endGame!.WinGame();
            }
            Runtime.Log.Write("You Win!");
        }
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
