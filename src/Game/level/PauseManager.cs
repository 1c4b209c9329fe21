using Qoru.Engine;
using Qoru.Game.Boards;

namespace Qoru.Game.Levels;

/// <summary>
/// The pause panel and its switch, the sound button and the exit button of the level screen, which asks before it
/// leaves the level for the level pages.
/// </summary>
public sealed class PauseManager : Component
{
    public const string ExitScene = Scenes.SceneNames.PlayedLevelPage;

    /// <summary>Where leaving the level leads: the level pages, or the editor for a level played from it.</summary>
    public string exitScene = ExitScene;

    public GameObject pausePanel = null!;
    Board board = null!;
    public bool paused;
    public Image soundButton = null!;
    public string musicOnSprite = "";
    public string musicOffSprite = "";
    SoundManager sound = null!;

    /// <summary>The question Exit asks: leave the level and lose its moves, or stay.</summary>
    public GameObject leaveCard = null!;

    public override void OnFirstFrame()
    {
        sound = Scene.Find<SoundManager>()!;
        soundButton.Sprite = SoundSetting.IsOn(Runtime.Settings) ? musicOnSprite : musicOffSprite;
        pausePanel.SetActive(false);
        leaveCard.SetActive(false);
        board = Scene.FindWithTag("Board")!.Get<Board>()!;
    }

    // The board's state changes only when the panel does, so states set elsewhere are not overridden every frame.
    public override void OnFrame()
    {
        if (paused && !pausePanel.IsActiveInScene)
        {
            pausePanel.SetActive(true);
            leaveCard.SetActive(false);
            board.Pause();
        }
        else if (!paused && pausePanel.IsActiveInScene)
        {
            pausePanel.SetActive(false);
            leaveCard.SetActive(false);
            board.Resume();
        }
    }

    public void PauseGame() => paused = !paused;

    /// <summary>Whether the level can be paused now: not once it is won or lost, when its end card holds the way on.</summary>
    public bool CanPause => board.currentState is not (GameState.win or GameState.lose);

    public void SoundButton()
    {
        soundButton.Sprite = SoundSetting.Toggle(Runtime.Settings) ? musicOnSprite : musicOffSprite;
        sound.adjustVolume();
    }

    public void ExitGame() => leaveCard.SetActive(true);

    public void StayInLevel() => leaveCard.SetActive(false);

    public void LeaveLevel() => Runtime.LoadScene(exitScene);
}
