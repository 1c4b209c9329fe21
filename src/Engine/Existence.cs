namespace Qoru.Engine;

public static class Existence
{
    /// <summary>The one existence test: a reference is empty when it is null or its object was destroyed.</summary>
    public static bool IsAlive(this GameObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>A component is empty when it is null, removed, or its object was destroyed.</summary>
    public static bool IsAlive(this Component? component) =>
        component is not null && !component.IsRemoved && !component.GameObject.IsDestroyed;
}
