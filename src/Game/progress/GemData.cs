using Qoru.Engine;
using Qoru.Game.Texts;

namespace Qoru.Game.Progress;

/// <summary>A gem label; refreshed every physics step, so it follows the balance wherever it changes.</summary>
public sealed class GemData : Component
{
    GameData? gameData;
    public Label GemText = null!;

    public override void OnFirstFrame()
    {
        gameData = Scene.Find<GameData>();
        GemTextUpdate();
    }

    public override void OnPhysicsStep() => GemTextUpdate();

    public void GemTextUpdate()
    {
        if (gameData.IsAlive())
        {
            GemText.Text = Phrasebook.Of(Runtime).Number(gameData!.saveData.QoruGems);
        }
    }
}
