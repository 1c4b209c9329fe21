using System.Globalization;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Presentation;
using Qoru.Game.Progress;
using Qoru.Game.Texts;

namespace Qoru.Game.Levels;

/// <summary>
/// The level's move or time counter: shows it, counts it down, loses the level when it runs out, carries out the
/// win the goals call for, and spends stored boosters for more moves or seconds.
/// </summary>
public sealed class EndGameManager : Component
{
    public const int ExtraMovesAmount = 5;
    public const int ExtraTimeAmount = 20;
    const double SecondLength = 1;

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
    double timerSeconds;

    /// <summary>Says why a booster button spent nothing; optional.</summary>
    public Notice? notice;

    /// <summary>Opens the shop that sells boosters; optional.</summary>
    public Action? openShop;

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

    // The clock stands still while paused. What a frame overshoots counts toward the next second, so the seconds are
    // true ones at any frame rate; a frame longer than a second still takes only one.
    public override void OnFrame()
    {
        if (requirements.gameType != GameType.Time || currentCounterValue < 1 || board.currentState == GameState.pause)
        {
            return;
        }
        timerSeconds -= Time.DeltaTime;
        if (timerSeconds <= GameTime.Tolerance)
        {
            DecreaseCounterValue();
            timerSeconds += SecondLength;
            if (timerSeconds <= GameTime.Tolerance)
            {
                timerSeconds = SecondLength;
            }
        }
    }

    /// <summary>
    /// Whether a time level's clock has run out and no booster has played on: what the board destroys then scores
    /// nothing and counts toward no goal. The last move of a moves level plays out in full, as it was made in time.
    /// </summary>
    public bool IsOutOfTime => requirements.gameType == GameType.Time && board.currentState == GameState.lose;

    // A won level is final: nothing after the win can lose it.
    public void DecreaseCounterValue()
    {
        if (board.currentState is GameState.pause or GameState.win)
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

    /// <summary>The moves or seconds left at the moment of the win, which then zeroes the counter.</summary>
    public int LeftAtWin { get; private set; }

    // The win is stored at once, so leaving the level any way or closing the window keeps it. What is left is taken
    // before the win zeroes it: with any left the finale plays first and shows the card after it.
    public void WinGame()
    {
        var left = currentCounterValue;
        LeftAtWin = left;
        board.Win();
        board.DropKeptSwipe();
        currentCounterValue = 0;
        ShowCounter();
        if (gameData.IsAlive())
        {
            gameData!.StoreWin(board.level);
        }
        Scene.Find<ScoreManager>()?.Won();
        if (left > 0 && Scene.Find<Finale>() is { } finale)
        {
            finale.Begin(Finale.BombsFor(requirements.gameType, left));
        }
        else
        {
            ShowWinCard();
        }
    }

    /// <summary>The win card, once the win has played out.</summary>
    public void ShowWinCard()
    {
        YouWinPanel.SetActive(true);
        Scene.Find<FadePanelController>()!.GameOver();
    }

    public void LoseGame()
    {
        TryAgainPanel.SetActive(true);
        board.Lose();
        board.DropKeptSwipe();
        Runtime.Log.Write("you lose!");
        currentCounterValue = 0;
        ShowCounter();
        Scene.Find<FadePanelController>()!.GameOver();
    }

    public void ExtraMovesButton()
    {
        if (!TakesBooster)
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
            RefuseBooster(GameType.Moves);
        }
        gameData.Save();
    }

    public void ExtraTimeButton()
    {
        if (!TakesBooster)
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
            RefuseBooster(GameType.Time);
        }
        gameData.Save();
    }

    // A won level is final, so it takes no booster and offers none.
    bool TakesBooster => gameData.IsAlive() && board.currentState != GameState.win;

    // Nothing is spent: the level counts the other way, or no booster is left and the shop sells them.
    void RefuseBooster(GameType type)
    {
        var texts = Phrasebook.Of(Runtime);
        var time = type == GameType.Time;
        var amount = time ? ExtraTimeAmount : ExtraMovesAmount;
        if (requirements.gameType != type)
        {
            notice?.Show(texts.Say(time ? Phrase.NoTimeBoosterHere : Phrase.NoMovesBoosterHere, amount),
                texts[time ? Phrase.CountsMovesNotSeconds : Phrase.CountsSecondsNotMoves]);
            return;
        }
        notice?.Show(texts.Say(time ? Phrase.NoTimeBoostersLeft : Phrase.NoMovesBoostersLeft, amount),
            texts.Say(Phrase.ShopSellsThem, Shop.BoosterPrice), "", openShop is null ? null : texts[Phrase.Shop], openShop);
    }

    // Play goes on under no loss card; a cascade that lost still runs to its end before the board is handed back.
    void PlayOnAfterLoss()
    {
        if (board.currentState != GameState.lose)
        {
            return;
        }
        board.PlayOn();
        if (Pause.paused)
        {
            board.Pause();
        }
        TryAgainPanel.SetActive(false);
        Scene.Find<FadePanelController>()!.PlayOn();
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
