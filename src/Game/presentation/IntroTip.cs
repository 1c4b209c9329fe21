using Qoru.Game.Texts;
namespace Qoru.Game.Presentation;

/// <summary>A tip of the intro card: the stored setting that remembers it was read, and its line.</summary>
public readonly record struct IntroTip(string Key, Phrase Text);
