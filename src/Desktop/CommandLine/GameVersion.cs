using System.Reflection;

namespace Qoru.Desktop.CommandLine;

/// <summary>
/// The game's version as built, with the commit it was built from: what replays and balance parts are tied to,
/// since another build may play the same input differently.
/// </summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
