using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Progress;

namespace Qoru.Game.Levels;

/// <summary>The buttons that leave a won or a lost level; leaving a won level unlocks the next one.</summary>
public sealed class BackToSplash : Component
{
    public string SceneToLoad = "";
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
        Runtime.LoadScene(SceneToLoad);
    }

    public void LoseOK() => Runtime.LoadScene(SceneToLoad);
}
