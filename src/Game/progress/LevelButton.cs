using System.Globalization;
using Qoru.Engine;

namespace Qoru.Game.Progress;

/// <summary>One level's button on a page of the level selection: locked or open, its number and its stars.</summary>
public sealed class LevelButton : Component
{
    public bool isActive;
    public string activeSprite = "";
    public string lockedSprite = "";
    public Image buttonImage = null!;
    public Button myButton = null!;
    public int starsActive;
    public Image[] stars = [];
    public Label levelText = null!;
    public int level;
    public GameObject confirmPanel = null!;
    GameData? gameData;

    public override void OnFirstFrame()
    {
        gameData = Scene.Find<GameData>();
        buttonImage = GameObject.Get<Image>()!;
        myButton = GameObject.Get<Button>()!;
        LoadData();
        ActivateStars();
        ShowLevel();
        DecideSprite();
    }

    /// <summary>Opens the confirmation panel for a level number (from 1).</summary>
    public void ConfirmPanel(int level)
    {
        confirmPanel.Get<ConfirmPanel>()!.level = level;
        confirmPanel.SetActive(true);
    }

    void LoadData()
    {
        if (!gameData.IsAlive())
        {
            return;
        }
        // A level beyond the save record shows as locked and unplayed.
        isActive = gameData!.saveData.IsUnlocked(level - 1);
        starsActive = gameData.saveData.StarsOf(level - 1);
    }

    void ActivateStars()
    {
        for (var i = 0; i < starsActive && i < stars.Length; i++)
        {
            stars[i].Enabled = true;
        }
    }

    void ShowLevel() => levelText.Text = level.ToString(CultureInfo.InvariantCulture);

    void DecideSprite()
    {
        buttonImage.Sprite = isActive ? activeSprite : lockedSprite;
        myButton.Interactable = isActive;
        levelText.Enabled = isActive;
    }
}
