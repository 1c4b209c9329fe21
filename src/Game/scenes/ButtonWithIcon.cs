using Qoru.Engine;

namespace Qoru.Game.Scenes;

/// <summary>A button drawn as an icon, and the icon's image, which some owners swap.</summary>
public sealed record ButtonWithIcon(GameObject Button, Image Icon);
