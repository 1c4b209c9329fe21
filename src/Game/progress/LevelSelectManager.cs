using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Texts;

namespace Qoru.Game.Progress;

/// <summary>
/// The pages of the level selection; it opens on the page of the highest unlocked level, or, when a finished level
/// leads here, of the level last played or the one after it.
/// </summary>
public sealed class LevelSelectManager : Component
{
    public const int LevelsPerPage = 9;

    public GameObject[] panels = [];
    public GameObject currentpanel = null!;
    public int page;
    GameData? gameData;
    public int currentLevel;

    /// <summary>Says which levels the page holds; the page buttons are usable only where there is a page to go to.</summary>
    public Label? pageText;
    public Button? pageLeft;
    public Button? pageRight;
    public int levelCount;

    /// <summary>When set, opens on the page of the level last played, or of the level this many after it.</summary>
    public int? levelsAfterLastPlayed;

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
        if (levelsAfterLastPlayed is { } after && Runtime.Settings.HasKey(Board.CurrentLevelKey))
        {
            currentLevel = Runtime.Settings.GetInt(Board.CurrentLevelKey) + after;
        }
        // The record may unlock more levels than the world has pages for: those open the last page.
        page = Math.Clamp(currentLevel / LevelsPerPage, 0, panels.Length - 1);
        currentpanel = panels[page];
        currentpanel.SetActive(true);
        ShowWhere();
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
        ShowWhere();
    }

    // Locked pages look alike: without the numbers a player cannot tell page 2 from page 5.
    void ShowWhere()
    {
        var first = page * LevelsPerPage + 1;
        var last = Math.Min(first + LevelsPerPage - 1, levelCount);
        if (pageText is not null && last >= first)
        {
            pageText.Say(() => Phrasebook.Of(Runtime).Say(Phrase.LevelsOfPage, first, last, levelCount));
        }
        if (pageLeft is not null)
        {
            pageLeft.Interactable = page > 0;
        }
        if (pageRight is not null)
        {
            pageRight.Interactable = page < panels.Length - 1;
        }
    }
}
