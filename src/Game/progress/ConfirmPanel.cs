using System.Globalization;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Content;
using Qoru.Game.Presentation;
using Qoru.Game.Texts;

namespace Qoru.Game.Progress;

/// <summary>The panel a level button opens: the level's best score and stars, and the way into the level.</summary>
public sealed class ConfirmPanel : Component
{
    public string LevelToLoad = "";
    public int level;
    GameData? gameData;
    public int starsActive;
    public int highScore;
    public Image[] stars = [];
    public Label highScoretext = null!;
    public Label starText = null!;

    /// <summary>Shows "Level N" when set.</summary>
    public Label? levelText;

    /// <summary>Shows the level's difficulty band when set; <see cref="difficultyOf"/> gives it for a level number.</summary>
    public DifficultyBadge? difficulty;

    public Func<int, Difficulty?> difficultyOf = _ => null;

    // Runs every time the panel opens, so it always shows the level of the last button clicked.
    public override void OnEnabled()
    {
        gameData = Scene.Find<GameData>();
        LoadData();
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].Enabled = i < starsActive;
        }
        highScoretext.Say(() => Phrasebook.Of(Runtime).Number(highScore));
        starText.Text = starsActive.ToString(CultureInfo.InvariantCulture) + "/3";
        levelText?.Say(() => Phrasebook.Of(Runtime).Say(Phrase.LevelN, level));
        difficulty?.Show(difficultyOf(level));
    }

    public void Play()
    {
        Runtime.Settings.SetInt(Board.CurrentLevelKey, level - 1);
        Runtime.LoadScene(LevelToLoad);
    }

    public void Cancel() => GameObject.SetActive(false);

    void LoadData()
    {
        if (!gameData.IsAlive())
        {
            return;
        }
        starsActive = gameData!.saveData.StarsOf(level - 1);
        highScore = gameData.saveData.HighScoreOf(level - 1);
    }
}
