/*
 * Runs a scene's per-frame passes: first-frame hooks, physics steps with trigger contacts, frame
 * hooks, sequences, overlay and end-of-frame removal. Passes walk the shared lists by index up to
 * a count taken at the start, so a hook may append objects without disturbing the walk.
 * RunFirstFrameHooks sets HasStarted, and without it no physics, trigger, frame or overlay hook
 * reaches a component. Destroying only marks an object; RunEndOfFrame and Unload take it off the
 * lists, so neither may be called from inside a pass.
 */
namespace Qoru.Engine;

public sealed partial class Scene
{
    // Contacts of the previous and current physics step, as pairs of object ids (smaller first).
    HashSet<(long, long)> contacts = [];
    /// <summary>
    /// Filled afresh by each step and then swapped with contacts, so the two sets are reused rather
    /// than reallocated.
    /// </summary>
    HashSet<(long, long)> nextContacts = [];

    internal void RunFirstFrameHooks()
    {
        // Hooks may create objects; those wait for the next frame.
        var count = pendingFirstFrame.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var c = pendingFirstFrame[i];
            if (!c.IsAlive())
            {
                continue;
            }
            if (!c.IsLive)
            {
                // A disabled component moves down to the next kept slot and waits for the first
                // pass that finds it live; dead ones are dropped by not being kept.
                pendingFirstFrame[kept++] = c;
                continue;
            }
            c.HasStarted = true;
            c.OnFirstFrame();
        }
        // Components the hooks appended slide down behind the kept ones. With A, B, C pending, B
        // disabled and D added by A's hook, kept is 1 and added is 1: D moves to index 1 and the
        // last two of four entries go, leaving B, D.
        var added = pendingFirstFrame.Count - count;
        for (var i = 0; i < added; i++)
        {
            pendingFirstFrame[kept + i] = pendingFirstFrame[count + i];
        }
        pendingFirstFrame.RemoveRange(kept + added, pendingFirstFrame.Count - kept - added);
    }

    internal void RunPhysicsStep()
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.HasStarted && c.IsLive)
            {
                c.OnPhysicsStep();
            }
        }
        // Contacts are tested after the hooks, at the positions those have just set.
        RunTriggerContacts();
    }

    void RunTriggerContacts()
    {
        nextContacts.Clear();
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (components[i] is not Rigidbody2D body || !body.IsLive)
            {
                continue;
            }
            var bodyCollider = body.GameObject.Get<Collider2D>();
            if (bodyCollider is null || !bodyCollider.IsLive)
            {
                continue;
            }
            for (var j = 0; j < count; j++)
            {
                if (components[j] is not Collider2D other || other == bodyCollider || !other.IsLive)
                {
                    continue;
                }
                if (!(other.IsTrigger || bodyCollider.IsTrigger) || !bodyCollider.Overlaps(other))
                {
                    continue;
                }
                var a = bodyCollider.GameObject.Id;
                var b = other.GameObject.Id;
                var key = a < b ? (a, b) : (b, a);
                // Add comes first so that a lasting contact is recorded again for the next step.
                // It returns false for a pair already seen in this step, as when objects 3 and 7
                // both have bodies and each finds (3, 7). Entering is thus reported once, until
                // the pair spends a step apart.
                if (!nextContacts.Add(key) || contacts.Contains(key))
                {
                    continue;
                }
                SendTriggerEntered(bodyCollider, other);
                SendTriggerEntered(other, bodyCollider);
            }
        }
        (contacts, nextContacts) = (nextContacts, contacts);
    }

    static void SendTriggerEntered(Collider2D receiver, Collider2D other)
    {
        foreach (var c in receiver.GameObject.Components)
        {
            if (c.HasStarted && c.IsLive)
            {
                c.OnTriggerEntered(other);
            }
        }
    }

    internal void RunFrameHooks()
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.HasStarted && c.IsLive)
            {
                c.OnFrame();
            }
        }
    }

    internal void RunSequences()
    {
        // Sequences started during this pass already ran their first step; they are not advanced again now.
        var count = sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var s = sequences[i];
            if (s.IsFinished)
            {
                continue;
            }
            if (!s.Owner.IsAlive())
            {
                // Stopping marks it finished, so the removal after the loop takes it out without
                // shifting indices during the pass.
                s.Stop();
                continue;
            }
            if (s.IsDue(Runtime.Time))
            {
                s.Advance(Runtime.Time);
            }
        }
        sequences.RemoveAll(static s => s.IsFinished);
    }

    internal void RunOverlay(Overlay overlay)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.HasStarted && c.IsLive)
            {
                c.OnOverlay(overlay);
            }
        }
    }

    internal void RunEndOfFrame()
    {
        var now = Runtime.Time.Total;
        for (var i = 0; i < delayedDestroys.Count; i++)
        {
            // An entry falls due up to the tolerance before its time.
            if (delayedDestroys[i].At <= now + GameTime.Tolerance)
            {
                Destroy(delayedDestroys[i].Obj);
                // The step back makes the loop visit the entry that slides into the freed index.
                delayedDestroys.RemoveAt(i--);
            }
        }
        RemoveDestroyed();
    }

    void RemoveDestroyed()
    {
        if (!objects.Exists(static o => o.IsDestroyed))
        {
            return;
        }
        foreach (var obj in objects)
        {
            if (obj.IsDestroyed)
            {
                obj.DetachFromParentForRemoval();
                foreach (var c in obj.Components)
                {
                    // The component, pending and sequence lists are filtered by this flag, so it
                    // must be set before they are purged.
                    c.IsRemoved = true;
                }
            }
        }
        objects.RemoveAll(static o => o.IsDestroyed);
        components.RemoveAll(static c => c.IsRemoved);
        pendingFirstFrame.RemoveAll(static c => c.IsRemoved);
        sequences.RemoveAll(static s => s.IsFinished || s.Owner.IsRemoved);
        delayedDestroys.RemoveAll(static d => d.Obj.IsDestroyed);
    }

    /// <summary>Every live component, for quitting and unloading.</summary>
    internal void ForEachLiveComponent(Action<Component> action)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            // Tests existence, not IsLive, so disabled components are passed to the action too.
            if (components[i].IsAlive())
            {
                action(components[i]);
            }
        }
    }

    internal void DisableAll()
    {
        ForEachLiveComponent(static c =>
        {
            if (c.IsLive)
            {
                // Cleared before the hook, as in MarkDestroyed, so a later destroy does not send
                // OnDisabled again.
                c.IsLive = false;
                c.OnDisabled();
            }
        });
    }

    /// <summary>Destroys everything that does not survive a scene load and returns the survivors' roots.</summary>
    internal List<GameObject> Unload()
    {
        var survivors = new List<GameObject>();
        foreach (var obj in objects)
        {
            // Only roots decide: children are destroyed or adopted along with their root, whatever
            // their own SurvivesSceneLoad says.
            if (obj.IsDestroyed || obj.Parent is not null)
            {
                continue;
            }
            if (obj.SurvivesSceneLoad)
            {
                survivors.Add(obj);
            }
            else
            {
                Destroy(obj);
            }
        }
        RemoveDestroyed();
        return survivors;
    }
}
