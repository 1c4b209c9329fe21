/*
 * Gives a test scene a GoalManager whose goals can be counted by tag. Add must run while the scene
 * is being built, and Collected reads the count back later.
 */
using Qoru.Engine;
using Qoru.Game.Levels;

namespace Qoru.Tests.Boards;

/// <summary>A goal component with one goal per tag, and the panels its first frame builds for them.</summary>
static class TestGoals
{
    public static void Add(Scene scene, params string[] tags)
    {
        var intro = scene.CreateObject("Intro Goals");
        var inGame = scene.CreateObject("Game Goals");
        var panel = new Template("Goal", obj =>
        {
            var image = obj.Add<Image>();
            var label = obj.Add<Label>();
            obj.Add<GoalPanel>(p =>
            {
                p.thisImage = image;
                p.thisText = label;
            });
        });
        scene.CreateObject("Goals").Add<GoalManager>(g =>
        {
            // Needing 99 keeps the goals unmet on the small test boards.
            g.levelGoals = [.. tags.Select(t => new BlankGoal { matchValue = t, numberNeeded = 99 })];
            g.goalTemplate = panel;
            g.goalIntroParent = intro;
            g.goalGameParent = inGame;
        });
    }

    /// <summary>
    /// Single throws unless exactly one goal has the tag, so the tags given to Add must not repeat.
    /// </summary>
    public static int Collected(Scene scene, string tag) =>
        scene.Find<GoalManager>()!.levelGoals.Single(g => g.matchValue == tag).numberCollected;
}
