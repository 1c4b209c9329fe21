namespace Qoru.Engine;

/// <summary>A clickable control. Disabled buttons take the pointer but do nothing.</summary>
public sealed class Button : Component
{
    readonly List<Action> clicks = [];

    /// <summary>The button's own enabled flag, as a player sees it (greyed out when false).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The way back out of the card or screen it stands on: Esc presses it.</summary>
    public bool IsCancel { get; set; }

    /// <summary>Takes the focus first when its card or screen opens.</summary>
    public bool IsDefault { get; set; }

    public void AddClick(Action action) => clicks.Add(action);

    public override void OnClicked() => Press();

    /// <summary>What a click does, also when the focus presses it.</summary>
    public void Press()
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
