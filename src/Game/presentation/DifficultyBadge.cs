using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Texts;

namespace Qoru.Game.Presentation;

/// <summary>
/// A level's difficulty band on its cards: the band's name on a plate of its colour beside four rising bars, one lit
/// for each step of difficulty, so the band reads without telling the colours apart. Hidden for a level with none.
/// </summary>
public sealed class DifficultyBadge : Component
{
    static readonly Color[] Plates =
    [
        Color.FromHex("#2f8a4c"),
        Color.FromHex("#b7791f"),
        Color.FromHex("#c8501e"),
        Color.FromHex("#8a1f48"),
    ];

    static readonly Color LitBar = Color.FromHex("#fdf6e3");
    static readonly Color UnlitBar = Color.FromHex("#fdf6e366");

    public Panel plate = null!;
    public Label caption = null!;
    public Image[] bars = [];

    public void Show(Difficulty? difficulty)
    {
        GameObject.SetActive(difficulty is not null);
        if (difficulty is not { } band)
        {
            return;
        }
        plate.Color = Plates[(int)band];
        caption.Say(() => Phrasebook.Of(Runtime)[DifficultyRule.PhraseOf(band)]);
        for (var i = 0; i < bars.Length; i++)
        {
            bars[i].Color = i <= (int)band ? LitBar : UnlitBar;
        }
    }
}
