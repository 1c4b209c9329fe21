namespace Qoru.Engine;

/// <summary>Named boolean flags and number parameters that presentation code reads to animate.</summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, bool> flags = [];
    readonly Dictionary<string, float> numbers = [];

    public void SetBool(string name, bool value) => flags[name] = value;
    public bool GetBool(string name) => flags.TryGetValue(name, out var v) && v;
    public void SetFloat(string name, float value) => numbers[name] = value;
    public float GetFloat(string name) => numbers.TryGetValue(name, out var v) ? v : 0f;
}
