using System.Globalization;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Progress;

namespace Qoru.Game.Levels;

/// <summary>
/// The level's move or time counter: shows it, counts it down, loses the level when it runs out, carries out the
/// win the goals call for, and spends stored boosters for more moves or seconds.
/// </summary>
public sealed class EndGameManager : Component
{
    public const int ExtraMovesAmount = 5;
    public const int ExtraTimeAmount = 20;
    const float SecondLength = 1f;

    public GameObject movesLabel = null!;
    public GameObject timeLabel = null!;
    public GameObject YouWinPanel = null!;
    public GameObject TryAgainPanel = null!;
    GameData? gameData;
    PauseManager Pause = null!;
    public Label counter = null!;
    public Label ExtraMoves = null!;
    public Label ExtraTime = null!;
    public EndGameRequirements requirements = new();
    public int currentCounterValue;
    Board board = null!;
    float timerSeconds;

    public override void OnFirstFrame()
    {
        gameData = Scene.Find<GameData>();
        board = Scene.Find<Board>()!;
        Pause = Scene.Find<PauseManager>()!;
        SetGameType();
        SetupGame();
        updatepoweruptext();
    }

    // The record is the level asset's own; a level outside the world keeps the one wired in the scene.
    void SetGameType()
    {
        var world = board.world;
        if (world is not null && board.level >= 0 && board.level < world.levels.Length
            && world.levels[board.level] is Level asset)
        {
            requirements = asset.endGameRequirements;
        }
    }

    void SetupGame()
    {
        currentCounterValue = requirements.counterValue;
        if (requirements.gameType != GameType.Moves)
        {
            timerSeconds = SecondLength;
            movesLabel.SetActive(false);
            timeLabel.SetActive(true);
        }
        else
        {
            movesLabel.SetActive(true);
            timeLabel.SetActive(false);
        }
        ShowCounter();
    }

    // Overshoot is dropped: a long frame still counts only one second.
    public override void OnFrame()
    {
        if (requirements.gameType != GameType.Time || currentCounterValue < 1)
        {
            return;
        }
        timerSeconds -= Time.DeltaTime;
        if (timerSeconds <= 0)
        {
            DecreaseCounterValue();
            timerSeconds = SecondLength;
        }
    }

    public void DecreaseCounterValue()
    {
        if (board.currentState == GameState.pause)
        {
            return;
        }
        currentCounterValue--;
        ShowCounter();
        if (currentCounterValue <= 0)
        {
            LoseGame();
        }
    }

    public void WinGame()
    {
        YouWinPanel.SetActive(true);
        board.currentState = GameState.win;
        currentCounterValue = 0;
        ShowCounter();
        Scene.Find<FadePanelController>()!.GameOver();
    }

    public void LoseGame()
    {
        TryAgainPanel.SetActive(true);
        board.currentState = GameState.lose;
        Runtime.Log.Write("you lose!");
        currentCounterValue = 0;
        ShowCounter();
        Scene.Find<FadePanelController>()!.GameOver();
    }

    public void ExtraMovesButton()
    {
        if (!gameData.IsAlive())
        {
            return;
        }
        var save = gameData!.saveData;
        if (requirements.gameType == GameType.Moves && save.ExtraMovesCounter >= 1)
        {
            currentCounterValue += ExtraMovesAmount;
            ShowCounter();
            save.ExtraMovesCounter--;
            ExtraMoves.Text = Number(save.ExtraMovesCounter);
            PlayOnAfterLoss();
        }
        else
        {
            Pause.PauseGame();
        }
        gameData.Save();
    }

    public void ExtraTimeButton()
    {
        if (!gameData.IsAlive())
        {
            return;
        }
        var save = gameData!.saveData;
        if (requirements.gameType == GameType.Time && save.ExtraTimeCounter >= 1)
        {
            currentCounterValue += ExtraTimeAmount;
            ShowCounter();
            save.ExtraTimeCounter--;
            ExtraTime.Text = Number(save.ExtraTimeCounter);
            PlayOnAfterLoss();
        }
        else
        {
            Pause.PauseGame();
        }
        gameData.Save();
    }

    // A booster bought after a loss must be playable: a time level lost at rest would otherwise stay in lose,
    // its new seconds running out while no swipe is taken.
    void PlayOnAfterLoss()
    {
        if (board.currentState == GameState.lose)
        {
            board.currentState = GameState.move;
        }
    }

    public void IncreaseExtraMoves()
    {
        if (!gameData.IsAlive())
        {
            return;
        }
        gameData!.saveData.ExtraMovesCounter = SaveData.AddToCount(gameData.saveData.ExtraMovesCounter, 1);
        ExtraMoves.Text = Number(gameData.saveData.ExtraMovesCounter);
        gameData.Save();
    }

    public void IncreaseExtraTime()
    {
        if (!gameData.IsAlive())
        {
            return;
        }
        gameData!.saveData.ExtraTimeCounter = SaveData.AddToCount(gameData.saveData.ExtraTimeCounter, 1);
        ExtraTime.Text = Number(gameData.saveData.ExtraTimeCounter);
        gameData.Save();
    }

    public void updatepoweruptext()
    {
        if (!gameData.IsAlive())
        {
            return;
        }
        ExtraMoves.Text = Number(gameData!.saveData.ExtraMovesCounter);
        ExtraTime.Text = Number(gameData.saveData.ExtraTimeCounter);
    }

    void ShowCounter() => counter.Text = Number(currentCounterValue);

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
