using Qoru.Engine;

namespace Qoru.Game.Presentation;

/// <summary>
/// A short card that says why something the player asked for was refused, with a way on when there is one. It
/// hides itself after a few seconds, or at once when clicked.
/// </summary>
public sealed class Notice : Component
{
    public const double ShowSeconds = 4;

    // The card's rows, in canvas units; the card is as tall as what it shows.
    public const float Padding = 10;
    public const float TitleHeight = 60;
    public const float LineHeight = 42;
    public const float ButtonGap = 8;
    public const float ButtonHeight = 84;

    /// <summary>The edge that stays put as the card sizes itself: the top, or the bottom when it grows upwards.</summary>
    public float edge;
    public bool growsUpwards;

    public Label title = null!;
    public Label line = null!;
    public Label secondLine = null!;
    public GameObject actionButton = null!;
    public Label actionCaption = null!;
    Action? action;
    double hideAt;

    /// <summary>Shows the card; with an action, its button carries <paramref name="actionText"/> and runs it.</summary>
    public void Show(string heading, string reason, string hint = "", string? actionText = null, Action? onAction = null)
    {
        title.Text = heading;
        line.Text = reason;
        secondLine.Text = hint;
        action = onAction;
        actionCaption.Text = actionText ?? "";
        actionButton.SetActive(onAction is not null);
        Fit(hint.Length > 0, onAction is not null);
        hideAt = Time.Total + ShowSeconds;
        GameObject.SetActive(true);
    }

    void Fit(bool hasHint, bool hasAction)
    {
        var height = Padding + TitleHeight + LineHeight * (hasHint ? 2 : 1);
        if (hasAction)
        {
            var button = actionButton.Get<UiRect>()!;
            button.Rect = button.Rect with { Y = height + ButtonGap };
            height += ButtonGap + ButtonHeight;
        }
        height += Padding;
        var card = GameObject.Get<UiRect>()!;
        card.Rect = card.Rect with { Y = growsUpwards ? edge - height : edge, Height = height };
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>The card's button: hides the card, then takes the way on.</summary>
    public void RunAction()
    {
        var chosen = action;
        Hide();
        chosen?.Invoke();
    }

    public override void OnFrame()
    {
        if (Time.Total >= hideAt - GameTime.Tolerance)
        {
            Hide();
        }
    }
}
