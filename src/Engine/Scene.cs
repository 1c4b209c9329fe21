using System.Numerics;

namespace Qoru.Engine;

/// <summary>
/// The live objects of one loaded scene. Lists change only at fixed points: new objects are appended at once
/// but destroyed ones leave at the end of the frame, so a pass over the lists never sees them shift.
/// </summary>
public sealed partial class Scene
{
    readonly List<GameObject> objects = [];
    readonly List<Component> components = [];
    readonly List<Component> pendingFirstFrame = [];
    readonly List<Sequence> sequences = [];
    readonly List<(GameObject Obj, double At)> delayedDestroys = [];
    readonly Stack<List<Component>> creationBatches = new();

    internal Scene(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public GameRuntime Runtime { get; }
    public string Name { get; }
    public IReadOnlyList<GameObject> Objects => objects;

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name, Runtime.NextObjectId());
        objects.Add(obj);
        if (parent is not null)
        {
            obj.SetParent(parent);
        }
        return obj;
    }

    /// <summary>Builds a fresh object from the template at a world position; its creation hooks run inside this call.</summary>
    public GameObject Spawn(Template template, Vector3 position, GameObject? parent = null)
    {
        var obj = CreateObject(template.Name, parent);
        obj.Tag = template.Tag;
        obj.Position = position;
        RunAsCreationBatch(() => template.Build(obj));
        return obj;
    }

    public GameObject Spawn(Template template, Vector2 position, GameObject? parent = null) =>
        Spawn(template, new Vector3(position, 0), parent);

    /// <summary>
    /// Runs <paramref name="build"/> with the creation hooks of the components it adds held back until it returns,
    /// so they see the field values the builder sets after adding them.
    /// </summary>
    public void RunAsCreationBatch(Action build)
    {
        var batch = new List<Component>();
        creationBatches.Push(batch);
        try
        {
            build();
        }
        finally
        {
            creationBatches.Pop();
        }
        foreach (var component in batch)
        {
            Create(component);
        }
    }

    /// <summary>The single live component of type T in the scene (active or not), or null.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && c.IsAlive())
            {
                return t;
            }
        }
        return null;
    }

    public void FindAll<T>(List<T> into) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && c.IsAlive())
            {
                into.Add(t);
            }
        }
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var obj in objects)
        {
            if (!obj.IsDestroyed && obj.Tag == tag)
            {
                return obj;
            }
        }
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var obj in objects)
        {
            if (!obj.IsDestroyed && obj.Tag == tag)
            {
                found.Add(obj);
            }
        }
        return found;
    }

    /// <summary>The first active camera in creation order: the one pointer positions are converted through.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in components)
            {
                if (c is Camera camera && camera.IsLive)
                {
                    return camera;
                }
            }
            return null;
        }
    }

    /// <summary>Destroys the object and its children now: they are empty to the existence test at once.</summary>
    public void Destroy(GameObject? obj)
    {
        if (!obj.IsAlive())
        {
            return;
        }
        MarkDestroyed(obj!);
    }

    /// <summary>Schedules destruction after a number of seconds of game time.</summary>
    public void Destroy(GameObject? obj, double seconds)
    {
        if (obj.IsAlive())
        {
            delayedDestroys.Add((obj!, Runtime.Time.Total + seconds));
        }
    }

    void MarkDestroyed(GameObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.Components)
        {
            if (c.IsLive)
            {
                c.IsLive = false;
                c.OnDisabled();
            }
        }
        foreach (var child in obj.Children)
        {
            if (!child.IsDestroyed)
            {
                MarkDestroyed(child);
            }
        }
    }

    internal Sequence StartSequence(Component owner, IEnumerable<Wait> steps)
    {
        var sequence = new Sequence(owner, steps.GetEnumerator());
        sequence.Advance(Runtime.Time);
        if (!sequence.IsFinished)
        {
            sequences.Add(sequence);
        }
        return sequence;
    }

    internal void Register(Component component)
    {
        components.Add(component);
        if (creationBatches.Count > 0)
        {
            creationBatches.Peek().Add(component);
        }
        else
        {
            Create(component);
        }
    }

    void Create(Component component)
    {
        if (!component.IsAlive())
        {
            return;
        }
        component.OnCreated();
        pendingFirstFrame.Add(component);
        RefreshEnabledState(component);
    }

    internal void RefreshEnabledStates(GameObject obj)
    {
        foreach (var c in obj.Components)
        {
            RefreshEnabledState(c);
        }
        foreach (var child in obj.Children)
        {
            RefreshEnabledStates(child);
        }
    }

    internal void RefreshEnabledState(Component c)
    {
        if (!c.IsAlive() || !HasBeenCreated(c))
        {
            return;
        }
        var live = c.IsActiveAndEnabled;
        if (live == c.IsLive)
        {
            return;
        }
        c.IsLive = live;
        if (live)
        {
            c.OnEnabled();
        }
        else
        {
            c.OnDisabled();
        }
    }

    bool HasBeenCreated(Component c)
    {
        foreach (var batch in creationBatches)
        {
            if (batch.Contains(c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Moves a surviving object (and its children) into the next scene.</summary>
    internal void Adopt(GameObject obj, Scene from)
    {
        obj.Scene = this;
        objects.Add(obj);
        foreach (var c in obj.Components)
        {
            components.Add(c);
            if (from.pendingFirstFrame.Contains(c))
            {
                pendingFirstFrame.Add(c);
            }
        }
        foreach (var s in from.sequences)
        {
            if (s.Owner.GameObject == obj && !s.IsFinished)
            {
                sequences.Add(s);
            }
        }
        foreach (var child in obj.Children)
        {
            Adopt(child, from);
        }
    }
}
