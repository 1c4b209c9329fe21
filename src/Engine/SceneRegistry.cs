/*
 * Looks up the action that builds a scene by its exact, case-sensitive name.
 */
namespace Qoru.Engine;

/// <summary>Scene builders by name.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Action<Scene>> builders = [];

    /// <summary>
    /// Registering a name again replaces its earlier builder without an error.
    /// </summary>
    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    internal Action<Scene> Get(string name) =>
        builders.TryGetValue(name, out var build)
            ? build
            : throw new InvalidOperationException($"No scene named '{name}' is registered.");
}
