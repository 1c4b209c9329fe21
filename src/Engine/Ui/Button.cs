namespace Qoru.Engine;

/// <summary>A clickable control. Disabled buttons take the pointer but do nothing.</summary>
public sealed class Button : Component
{
    readonly List<Action> clicks = [];

    /// <summary>The button's own enabled flag, as a player sees it (greyed out when false).</summary>
    public bool Interactable { get; set; } = true;

    public void AddClick(Action action) => clicks.Add(action);

    public override void OnClicked()
    {
        if (!Interactable)
        {
            return;
        }
        foreach (var click in clicks.ToArray())
        {
            click();
        }
        Runtime.NoteButtonClicked(this);
    }
}
