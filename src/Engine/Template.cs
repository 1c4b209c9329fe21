namespace Qoru.Engine;

/// <summary>A named recipe that builds a fresh object with its components and authored field values.</summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>The tag every object built from this template starts with; readable without building one.</summary>
    public string Tag { get; init; } = "";

    internal void Build(GameObject obj) => build(obj);

    public override string ToString() => Name;
}
