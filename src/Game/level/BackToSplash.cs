using Qoru.Engine;
using Qoru.Game.Boards;

namespace Qoru.Game.Levels;

/// <summary>The buttons that leave a won or a lost level.</summary>
public sealed class BackToSplash : Component
{
    public string SceneToLoad = "";
    Board board = null!;

    public override void OnFirstFrame() => board = Scene.Find<Board>()!;

    public void WinOK() => Runtime.LoadScene(SceneToLoad);

    public void LoseOK() => Runtime.LoadScene(SceneToLoad);
}
