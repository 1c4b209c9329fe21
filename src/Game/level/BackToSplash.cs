using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Progress;

namespace Qoru.Game.Levels;

/// <summary>The buttons that leave a won or a lost level; leaving a won level unlocks the next one.</summary>
public sealed class BackToSplash : Component
{
    public string SceneToLoad = "";

    /// <summary>Where a won level leads; <see cref="SceneToLoad"/> when not given.</summary>
    public string SceneAfterWin = "";
    GameData? gameData;
    Board board = null!;

    public override void OnFirstFrame()
    {
        gameData = Scene.Find<GameData>();
        board = Scene.Find<Board>()!;
    }

    public void WinOK()
    {
        if (gameData.IsAlive())
        {
            gameData!.StoreWin(board.level);
        }
        Runtime.LoadScene(SceneAfterWin.Length > 0 ? SceneAfterWin : SceneToLoad);
    }

    public void LoseOK() => Runtime.LoadScene(SceneToLoad);
}
