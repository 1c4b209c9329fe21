using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Progress;

namespace Qoru.Game.Levels;

/// <summary>
/// The ways out of a won or a lost level: on to the next level, the same level again, or the level pages. Leaving a
/// won level unlocks the next one.
/// </summary>
public sealed class BackToSplash : Component
{
    public string SceneToLoad = "";

    /// <summary>Where a won level leads; <see cref="SceneToLoad"/> when not given.</summary>
    public string SceneAfterWin = "";

    /// <summary>The level scene that Next and Retry load.</summary>
    public string LevelScene = "";

    /// <summary>Whether the level scene plays the stored "Current Level"; a level played from the editor names its own.</summary>
    public bool followsCurrentLevel = true;
    GameData? gameData;
    Board board = null!;

    public override void OnFirstFrame()
    {
        gameData = Scene.Find<GameData>();
        board = Scene.Find<Board>()!;
    }

    public void WinOK()
    {
        StoreWin();
        Runtime.LoadScene(SceneAfterWin.Length > 0 ? SceneAfterWin : SceneToLoad);
    }

    public void LoseOK() => Runtime.LoadScene(SceneToLoad);

    /// <summary>The next level's intro, after the win is stored.</summary>
    public void Next()
    {
        StoreWin();
        Play(board.level + 1);
    }

    /// <summary>The same level again, from its intro.</summary>
    public void Retry() => Play(board.level);

    void StoreWin()
    {
        if (gameData.IsAlive())
        {
            gameData!.StoreWin(board.level);
        }
    }

    void Play(int levelIndex)
    {
        if (followsCurrentLevel)
        {
            Runtime.Settings.SetInt(Board.CurrentLevelKey, levelIndex);
        }
        Runtime.LoadScene(LevelScene);
    }
}
