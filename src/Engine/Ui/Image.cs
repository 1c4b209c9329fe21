namespace Qoru.Engine;

/// <summary>A sprite in a user-interface rectangle; <see cref="FillAmount"/> (0..1) shows a left part of it.</summary>
public sealed class Image : Component
{
    float fillAmount = 1f;

    public string Sprite { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
