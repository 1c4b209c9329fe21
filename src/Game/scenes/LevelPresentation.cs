using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Levels;
using Qoru.Game.Presentation;

namespace Qoru.Game.Scenes;

/// <summary>
/// What the level screen adds to its rules for the eye and the ear: the stars pop when they light, a number
/// floats up where a piece is destroyed, a sting plays when the win or the loss panel appears, Esc pauses, and so
/// does the window losing the focus; a sign shows a swipe kept for the board's hand-back.
/// Built last, over the objects the rest of the level scene made.
/// </summary>
public static class LevelPresentation
{
    public static void Build(Scene scene)
    {
        var score = scene.Find<ScoreManager>()!;
        foreach (var star in new[] { score.star1, score.star2, score.star3 })
        {
            if (star is not null)
            {
                var sound = star.Add<AudioSource>(a => a.Clip = "star");
                star.Add<StarPop>(p => p.sound = sound);
            }
        }
        var endGame = scene.Find<EndGameManager>()!;
        AddSting(endGame.YouWinPanel, "win");
        AddSting(endGame.TryAgainPanel, "lose");

        // Below the level's own canvas: over the board, under every panel.
        var layer = UiFactory.Canvas(scene, sortOrder: -1);
        layer.Name = "Floating Scores";
        layer.Add<FloatingScores>();

        scene.CreateObject("Pause Key").Add<PauseKey>();
        scene.CreateObject("Focus Pause").Add<FocusPause>();
        BuildKeptSwipeMarker(scene);
    }

    // Over the pieces and their effects, a little over half a cell, so it covers neither piece's middle.
    static void BuildKeptSwipeMarker(Scene scene)
    {
        var marker = scene.CreateObject("Kept Swipe Marker").Add<SpriteRenderer>(s =>
        {
            s.Sprite = KeptSwipeMarker.RowSprite;
            s.Size = new Vector2(0.55f, 0.55f);
            s.SortingOrder = LevelTemplates.EffectOrder + 1;
            s.Enabled = false;
        });
        marker.GameObject.Add<KeptSwipeMarker>(k => k.marker = marker);
    }

    static void AddSting(GameObject panel, string clip)
    {
        var sting = panel.Add<AudioSource>(a => a.Clip = clip);
        panel.Add<PanelSting>(s => s.sting = sting);
    }
}
