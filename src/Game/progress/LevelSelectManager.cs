using Qoru.Engine;

namespace Qoru.Game.Progress;

/// <summary>The pages of the level selection; it opens on the page of the highest unlocked level.</summary>
public sealed class LevelSelectManager : Component
{
    public const int LevelsPerPage = 9;

    public GameObject[] panels = [];
    public GameObject currentpanel = null!;
    public int page;
    GameData? gameData;
    public int currentLevel;

    public override void OnFirstFrame()
    {
        gameData = Scene.Find<GameData>();
        foreach (var panel in panels)
        {
            panel.SetActive(false);
        }
        if (gameData.IsAlive())
        {
            var isActive = gameData!.saveData.isActive;
            for (var i = 0; i < isActive.Length; i++)
            {
                if (isActive[i])
                {
                    currentLevel = i;
                }
            }
        }
        if (panels.Length == 0)
        {
            return;
        }
        // The record may unlock more levels than the world has pages for: those open the last page.
        page = Math.Clamp(currentLevel / LevelsPerPage, 0, panels.Length - 1);
        currentpanel = panels[page];
        currentpanel.SetActive(true);
    }

    public void PageRight()
    {
        if (page < panels.Length - 1)
        {
            ShowPage(page + 1);
        }
    }

    public void PageLeft()
    {
        if (page > 0)
        {
            ShowPage(page - 1);
        }
    }

    void ShowPage(int next)
    {
        currentpanel.SetActive(false);
        page = next;
        currentpanel = panels[page];
        currentpanel.SetActive(true);
    }
}
