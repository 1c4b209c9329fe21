namespace Qoru.Engine;

/// <summary>
/// A clickable control. Disabled buttons take the pointer and do only what was added to say why they refuse.
/// </summary>
public sealed class Button : Component
{
    readonly List<Action> clicks = [];
    readonly List<Action> refusedClicks = [];

    /// <summary>The button's own enabled flag, as a player sees it (greyed out when false).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The way back out of the card or screen it stands on: Esc presses it.</summary>
    public bool IsCancel { get; set; }

    /// <summary>Takes the focus first when its card or screen opens.</summary>
    public bool IsDefault { get; set; }

    public void AddClick(Action action) => clicks.Add(action);

    /// <summary>Runs <paramref name="action"/> on a click while the button is not interactable.</summary>
    public void AddRefusedClick(Action action) => refusedClicks.Add(action);

    public override void OnClicked() => Press();

    /// <summary>What a click does, also when the focus presses it.</summary>
    public void Press()
    {
        if (!Interactable)
        {
            foreach (var refused in refusedClicks.ToArray())
            {
                refused();
            }
            return;
        }
        foreach (var click in clicks.ToArray())
        {
            click();
        }
        Runtime.NoteButtonClicked(this);
    }
}
