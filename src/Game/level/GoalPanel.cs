using Qoru.Engine;

namespace Qoru.Game.Levels;

/// <summary>One goal's panel: its picture and a collected/needed label.</summary>
public sealed class GoalPanel : Component
{
    public Image thisImage = null!;
    public string thisSprite = "";
    public Label thisText = null!;
    public string thisString = "";

    public override void OnFirstFrame() => Setup();

    void Setup()
    {
        thisImage.Sprite = thisSprite;
        thisText.Text = thisString;
    }
}
