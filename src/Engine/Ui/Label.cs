namespace Qoru.Engine;

/// <summary>
/// A text label in its user-interface rectangle. A label given its wording by <see cref="Say"/> works its text out
/// again on <see cref="Reword"/>, so a change of language reaches every label at once.
/// </summary>
public sealed class Label : Component
{
    string text = "";
    Func<string>? wording;

    /// <summary>The text drawn; setting it drops the wording, so the text stays as set.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = value;
            wording = null;
        }
    }

    public float FontSize { get; set; } = 48f;
    public Color Color { get; set; } = Color.White;
    public TextAnchor Anchor { get; set; } = TextAnchor.Center;

    /// <summary>Shows what <paramref name="words"/> gives now, and again at every <see cref="Reword"/>.</summary>
    public void Say(Func<string> words)
    {
        text = words();
        wording = words;
    }

    public void Reword()
    {
        if (wording is not null)
        {
            text = wording();
        }
    }
}
