using Qoru.Engine;
using Qoru.Game.Texts;

namespace Qoru.Game.Settings;

/// <summary>
/// An action a key does, as the keys table names it: the stored setting that holds the key the player gave it, the
/// keys it has until then, and the navigation action it stands for (none for the whole screen, which the window
/// does itself). The key of Next, with Shift held, goes to the previous button. <paramref name="Name"/> names its
/// controls; <paramref name="Title"/> is what the player reads.
/// </summary>
public sealed record KeyAction(string Name, Phrase Title, string SettingKey, Key[] Defaults, Navigation? Navigation);
