using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Progress;
using Qoru.Game.Texts;
using Qoru.Rules;

namespace Qoru.Game.Levels;

/// <summary>The level's score: its label and bar, the stars earned against the board's thresholds.</summary>
public sealed class ScoreManager : Component
{
    Board? board;
    public Label? scoreText;
    public int score;
    public Image? scoreBar;
    GameData? gameData;
    EndGameManager? endGame;
    int numberStars;
    bool isWon;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;

    // The label's text is rebuilt only when the score changes, so a still board allocates nothing per frame.
    int shownScore;
    string shownText = "0";
    Language? shownLanguage;

    public override void OnFirstFrame()
    {
        board = Scene.Find<Board>();
        gameData = Scene.Find<GameData>();
        endGame = Scene.Find<EndGameManager>();
        UpdateBar();
        ActiveIngameStars();
    }

    public override void OnFrame()
    {
        var texts = Phrasebook.Of(Runtime);
        if (score != shownScore || texts.Language != shownLanguage)
        {
            shownScore = score;
            shownLanguage = texts.Language;
            shownText = texts.Number(score);
        }
        // A scene without a label still keeps the score.
        if (scoreText.IsAlive())
        {
            scoreText!.Text = shownText;
        }
    }

    /// <summary>The stars earned so far; they are never taken back.</summary>
    public int Stars => numberStars;

    /// <summary>
    /// Whether stars the level reaches for the first time pay gems into the save; a level played to try it out, not
    /// for progress, turns it off.
    /// </summary>
    public bool paysForStars = true;

    /// <summary>The gems this play has paid for new stars.</summary>
    public int GemsEarned { get; private set; }

    public void IncreaseScore(int amountToIncrease)
    {
        if (endGame.IsAlive() && endGame!.IsOutOfTime)
        {
            return;
        }
        score += amountToIncrease;
        numberStars = StarsFor(score, board!.scoreGoals, numberStars, isWon);
        // Best score and stars are kept at every piece, so they stay even when the level is then lost.
        KeepBest(score);
        UpdateBar();
    }

    /// <summary>The level is won, which earns its first star whatever the score.</summary>
    public void Won()
    {
        isWon = true;
        numberStars = StarsFor(score, board!.scoreGoals, numberStars, isWon);
        KeepBest(score);
        UpdateBar();
    }

    /// <summary>
    /// Keeps <paramref name="reached"/> (at least the score now) and the stars it earns as the level's best in the
    /// save, before the score shows it: what a finale worked out is kept at once.
    /// </summary>
    public void KeepBest(int reached)
    {
        if (gameData.IsAlive())
        {
            // A star reached for the first time pays at once, and is saved with the best.
            var save = gameData!.saveData;
            var newStars = save.RaiseBest(board!.level, reached, StarsFor(reached, board.scoreGoals, numberStars, isWon));
            if (paysForStars)
            {
                GemsEarned += save.PayForNewStars(newStars);
            }
            gameData.Save();
        }
    }

    /// <summary>The stars <paramref name="score"/> earns against <paramref name="scoreGoals"/>, never fewer than before.</summary>
    public static int StarsFor(int score, int[] scoreGoals, int starsBefore = 0, bool won = false) =>
        StarRule.StarsFor(score, scoreGoals, starsBefore, won);

    void UpdateBar()
    {
        if (!board.IsAlive() || !scoreBar.IsAlive())
        {
            return;
        }
        // The last threshold fills the bar; without a positive one the bar stays empty.
        var goals = board!.scoreGoals;
        var full = goals.Length > 0 ? goals[^1] : 0;
        scoreBar!.FillAmount = full > 0 ? (float)score / full : 0f;
        ActiveIngameStars();
    }

    void ActiveIngameStars()
    {
        if (numberStars == 1)
        {
            star1?.SetActive(true);
        }
        if (numberStars == 2)
        {
            star2?.SetActive(true);
        }
        if (numberStars == 3)
        {
            star3?.SetActive(true);
        }
    }
}
