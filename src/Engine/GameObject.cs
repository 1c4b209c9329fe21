using System.Numerics;

namespace Qoru.Engine;

/// <summary>
/// A scene object: name, tag, parent and children, active flag, a world position and its components.
/// Children move with their parent and are destroyed with it.
/// </summary>
public sealed class GameObject
{
    readonly List<GameObject> children = [];
    readonly List<Component> components = [];
    Vector3 localPosition;
    bool isActive = true;

    internal GameObject(Scene scene, string name, long id)
    {
        Scene = scene;
        Name = name;
        Id = id;
        CreatedAt = scene.Runtime.Time.Total;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Scene Scene { get; internal set; }
    public GameRuntime Runtime => Scene.Runtime;
    public long Id { get; }

    /// <summary>Game time at which the object was created; the renderer animates effects from it.</summary>
    public double CreatedAt { get; }

    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Carried over when another scene is loaded.</summary>
    public bool SurvivesSceneLoad { get; set; }

    public bool IsActive => isActive;

    /// <summary>Active itself and every parent active too.</summary>
    public bool IsActiveInScene
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
            {
                if (!o.isActive)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.Position + localPosition;
        set => LocalPosition = Parent is null ? value : value - Parent.Position;
    }

    public void SetActive(bool active)
    {
        if (isActive == active)
        {
            return;
        }
        isActive = active;
        Scene.RefreshEnabledStates(this);
    }

    /// <summary>Re-parents the object, keeping its world position. Null makes it a root object.</summary>
    public void SetParent(GameObject? parent)
    {
        if (parent == this || (parent is not null && parent.IsDescendantOf(this)))
        {
            throw new InvalidOperationException($"'{Name}' cannot become a child of '{parent?.Name}'.");
        }
        var world = Position;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        localPosition = parent is null ? world : world - parent.Position;
        Scene.RefreshEnabledStates(this);
    }

    /// <summary>Whether <paramref name="ancestor"/> is this object's parent, or its parent's, and so on up.</summary>
    public bool IsDescendantOf(GameObject ancestor)
    {
        for (var o = Parent; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Adds a component; <paramref name="init"/> sets its fields before its creation hook runs.</summary>
    public T Add<T>(Action<T>? init = null) where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        init?.Invoke(component);
        Scene.Register(component);
        return component;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsRemoved)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The first component of type T on this object or any descendant, active or not.</summary>
    public T? GetInChildren<T>() where T : class
    {
        var own = Get<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in children)
        {
            var found = child.GetInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal void DetachFromParentForRemoval() => Parent?.children.Remove(this);

    public override string ToString() => Name;
}
