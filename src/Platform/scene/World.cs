namespace Platform.Scene;

using Platform.Core;

/// <summary>
/// The live objects and the lifecycle. The order, written down once:
/// <list type="number">
/// <item>Adding a component to an active object: <c>WakeUp</c>, then <c>OnEnabled</c> if enabled, both at once;
/// the component is queued to <c>Begin</c>. On an inactive object both wait until it becomes active.</item>
/// <item>Each frame's per-frame stage first runs <c>Begin</c> of every queued component (also those queued by
/// another <c>Begin</c>), then <c>Tick</c> of every started, enabled component in the order they started.
/// A component added during <c>Tick</c> begins and ticks from the next frame.</item>
/// <item>The late stage runs <c>LateTick</c> the same way.</item>
/// <item>Destroy marks the target; the destroy stage at the end of the frame runs, for the object and every
/// object below it (parents first), <c>OnDisabled</c> of each enabled component, then <c>OnDestroyed</c> of
/// each woken one; then they compare equal to none. Destroying again (also from those callbacks), or destroying
/// what is already gone, does nothing; an object that those callbacks parent under the dying tree goes with it,
/// its own callbacks run after the tree's. An immediate destroy runs the same steps at once.</item>
/// <item>Activation changes run <c>WakeUp</c>/<c>OnEnabled</c> or <c>OnDisabled</c> for the subtree at once,
/// parents first; deactivation stops the subtree's stepwise routines.</item>
/// </list>
/// Every callback runs under a guard: an exception is logged to the engine log and the frame goes on.
/// </summary>
public static class World
{
    static readonly List<SceneObject?> objects = new();
    static int liveObjects;
    static readonly FrameList ticks = new();
    static readonly FrameList lates = new();
    // Sized for a busy frame from the start, so the first crowded frames of a level grow nothing.
    static readonly List<Component> beginQueue = new(64);
    static readonly List<EngineObject> destroyQueue = new(64);
    static readonly List<(EngineObject target, double time)> delayedDestroys = new();
    static readonly Stack<List<SceneObject>> treeLists = new();

    /// <summary>The number of live scene objects.</summary>
    public static int ObjectCount => liveObjects;

    // ---- registration ----

    internal static void Register(SceneObject o)
    {
        o.worldIndex = objects.Count;
        objects.Add(o);
        liveObjects++;
    }

    static void Unregister(SceneObject o)
    {
        if (o.worldIndex < 0) return;
        // Swap-remove keeps removal O(1); object order is not part of any contract.
        int last = objects.Count - 1;
        var moved = objects[last];
        objects[o.worldIndex] = moved;
        if (moved != null) moved.worldIndex = o.worldIndex;
        objects.RemoveAt(last);
        o.worldIndex = -1;
        liveObjects--;
    }

    internal static Component AddComponent(SceneObject o, Component c)
    {
        if (o.destroyed) throw new InvalidOperationException("cannot add a component to a destroyed object");
        if (c.HasOwner) throw new InvalidOperationException("component already belongs to an object");
        c.Attach(o);
        c.typeInfo = ComponentTypeInfo.Of(c.GetType());
        o.components.Add(c);
        if (o.ActiveInHierarchy) Activate(c);
        return c;
    }

    // ---- activation ----

    static void Activate(Component c)
    {
        if (c.destroyed) return;
        if (!c.woken)
        {
            c.woken = true;
            Guard.Call(c, CallbackKind.WakeUp);
            if (c.destroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        RefreshEnabled(c);
    }

    internal static void RefreshEnabled(Component c)
    {
        if (c.destroyed || !c.woken) return;
        bool live = c.Enabled && c.SceneObject.ActiveInHierarchy;
        if (live == c.liveEnabled) return;
        c.liveEnabled = live;
        if (live)
        {
            Guard.Call(c, CallbackKind.Enabled);
            if (!c.begun && !c.beginQueued && !c.destroyed)
            {
                c.beginQueued = true;
                beginQueue.Add(c);
            }
        }
        else Guard.Call(c, CallbackKind.Disabled);
    }

    // Parent changes so far; a walk of a subtree compares it before and after.
    static int reparents;

    /// <summary>An object got a new parent: its subtree takes the new parent's active state.</summary>
    internal static void ParentChanged(SceneObject o)
    {
        reparents++;
        RefreshActive(o);
    }

    /// <summary>
    /// Recomputes the effective active flag of an object's subtree and runs the callbacks it changes. A callback may
    /// move an object within the subtree under a part the walk has not reached yet (an enabled handler putting a
    /// marker under a later sibling); that object was looked at under its old parent, so the walk repeats over the
    /// tree as it then stands until a walk moves nothing.
    /// </summary>
    internal static void RefreshActive(SceneObject root)
    {
        int before;
        do
        {
            before = reparents;
            // A list of its own per call: callbacks below may change the tree or start another refresh.
            var tree = RentTree(root);
            foreach (var o in tree)
            {
                if (o.destroyed) continue;
                bool now = o.ComputeActiveInHierarchy();
                if (now == o.ActiveInHierarchy) continue;
                o.SetActiveInHierarchy(now);
                if (!now) Routines.StopAllOn(o);
                for (int i = 0; i < o.components.Count; i++)
                {
                    var c = o.components[i];
                    if (now) Activate(c);
                    else RefreshEnabled(c);
                }
            }
            ReturnTree(tree);
        } while (before != reparents && !root.destroyed);
    }

    static List<SceneObject> RentTree(SceneObject root)
    {
        var list = treeLists.Count > 0 ? treeLists.Pop() : new List<SceneObject>();
        CollectTree(root, list);
        return list;
    }

    static void ReturnTree(List<SceneObject> list)
    {
        list.Clear();
        treeLists.Push(list);
    }

    static void CollectTree(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        var kids = o.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) CollectTree(kids[i].SceneObject, into);
    }

    // ---- frame stages ----

    /// <summary>The per-frame stage: queued begins, then ticks.</summary>
    internal static void RunTicks()
    {
        RunBegins();
        ticks.Run(CallbackKind.Tick);
    }

    internal static void RunLateTicks() => lates.Run(CallbackKind.LateTick);

    static void RunBegins()
    {
        // Index walk: a Begin may queue more components, which begin in this same pass.
        for (int i = 0; i < beginQueue.Count; i++)
        {
            var c = beginQueue[i];
            c.beginQueued = false;
            if (c.destroyed || c.begun || !c.liveEnabled) continue;
            c.begun = true;
            Guard.Call(c, CallbackKind.Begin);
            if (c.destroyed) continue;
            var info = c.typeInfo ?? ComponentTypeInfo.Of(c.GetType());
            if (info.HasTick) ticks.Add(c, ref c.tickSlot);
            if (info.HasLateTick) lates.Add(c, ref c.lateSlot);
        }
        beginQueue.Clear();
    }

    /// <summary>The destroy stage: due delayed destroys, then everything marked, until nothing is left.</summary>
    internal static void RunDestroys()
    {
        double now = EngineTime.Time;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].time > now) continue;
            var t = delayedDestroys[i].target;
            delayedDestroys.RemoveAt(i);
            DestroyNow(t);
        }
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    // ---- destroying ----

    internal static void Destroy(EngineObject? target, float delay)
    {
        if (target is null || target.destroyed || target.destroying) return;
        if (delay > 0f)
        {
            delayedDestroys.Add((target, EngineTime.Time + delay));
            return;
        }
        switch (target)
        {
            case SceneObject o when !o.destroyQueued:
                o.destroyQueued = true;
                destroyQueue.Add(o);
                break;
            case Component c when !c.destroyQueued:
                c.destroyQueued = true;
                destroyQueue.Add(c);
                break;
        }
    }

    internal static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.destroyed || target.destroying) return;
        DestroyNow(target);
    }

    static void DestroyNow(EngineObject target)
    {
        if (target.destroyed || target.destroying) return;
        if (target is Component c) DestroyComponent(c, detach: true);
        else if (target is SceneObject o) DestroyObject(o);
    }

    static void DestroyObject(SceneObject root)
    {
        var tree = RentTree(root);
        // Objects that the callbacks parent under the dying tree join it: their callbacks run in a later round.
        for (int start = 0; start < tree.Count;)
        {
            int end = tree.Count;
            RunDestroyCallbacks(tree, start, end);
            start = end;
            CollectJoiners(root, tree);
        }
        var parent = root.Transform.Parent;
        if (parent != null) parent.RemoveChildForDestroy(root.Transform);
        else root.LeaveSceneRoots();
        foreach (var o in tree)
        {
            if (o.destroyed) continue;
            o.destroyed = true;
            o.components.Clear();
            Unregister(o);
        }
        ReturnTree(tree);
    }

    /// <summary>Disabled callbacks for the objects tree[start..end), then destroyed callbacks, parents first.</summary>
    static void RunDestroyCallbacks(List<SceneObject> tree, int start, int end)
    {
        // Components destroyed from a callback of this pass stay in their lists until the end, so no index shifts.
        for (int i = start; i < end; i++) tree[i].destroying = true;
        for (int t = start; t < end; t++)
        {
            var o = tree[t];
            if (o.destroyed) continue;
            Routines.StopAllOn(o);
            for (int i = 0; i < o.components.Count; i++)
            {
                var c = o.components[i];
                if (c.destroyed || !c.liveEnabled) continue;
                c.liveEnabled = false;
                Guard.Call(c, CallbackKind.Disabled);
            }
        }
        for (int t = start; t < end; t++)
        {
            var o = tree[t];
            if (o.destroyed) continue;
            for (int i = 0; i < o.components.Count; i++)
                DestroyComponent(o.components[i], detach: false);
        }
    }

    /// <summary>Appends the objects under <paramref name="o"/> that no destroy has reached yet.</summary>
    static void CollectJoiners(SceneObject o, List<SceneObject> into)
    {
        if (!o.destroying && !o.destroyed) into.Add(o);
        var kids = o.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) CollectJoiners(kids[i].SceneObject, into);
    }

    static void DestroyComponent(Component c, bool detach)
    {
        if (c.destroyed || c.destroying) return;
        c.destroying = true;
        Routines.StopAll(c);
        if (c.liveEnabled)
        {
            c.liveEnabled = false;
            Guard.Call(c, CallbackKind.Disabled);
        }
        if (c.woken) Guard.Call(c, CallbackKind.Destroyed);
        c.destroyed = true;
        ticks.Remove(ref c.tickSlot);
        lates.Remove(ref c.lateSlot);
        if (detach && c.HasOwner && !c.SceneObject.destroying) c.SceneObject.components.Remove(c);
    }

    // ---- finding ----

    internal static SceneObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var path = nameOrPath.TrimStart('/');
            slash = path.IndexOf('/');
            var rootName = slash < 0 ? path : path[..slash];
            var rest = slash < 0 ? "" : path[(slash + 1)..];
            foreach (var o in objects)
            {
                if (o == null || o.Transform.Parent != null || o.Name != rootName || !o.ActiveInHierarchy) continue;
                if (slash < 0) return o;
                var t = o.Transform.Find(rest);
                if (t != null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
            }
            return null;
        }
        foreach (var o in objects)
            if (o != null && o.ActiveInHierarchy && o.Name == nameOrPath) return o;
        return null;
    }

    internal static SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (o != null && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    /// <summary>Appends every live component of the type on objects of loaded scenes (inactive ones when asked).</summary>
    public static List<T> FindAll<T>(List<T>? results = null, bool includeInactive = false) where T : class
    {
        results ??= new List<T>();
        foreach (var o in objects)
        {
            if (o == null || (!includeInactive && !o.ActiveInHierarchy)) continue;
            o.GetAll(results);
        }
        return results;
    }

    /// <summary>The first live component of the type on an active object, or none.</summary>
    public static T? FindFirst<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (o == null || !o.ActiveInHierarchy) continue;
            var c = o.Get<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- quitting and reset ----

    /// <summary>Tells every live component that the application quits.</summary>
    internal static void NotifyQuitting()
    {
        var snapshot = objects.ToArray();
        foreach (var o in snapshot)
        {
            if (o == null || o.destroyed) continue;
            var comps = o.components.ToArray();
            foreach (var c in comps)
                if (!c.destroyed && c.woken) Guard.Call(c, CallbackKind.Quitting);
        }
    }

    /// <summary>Destroys every object (without callbacks' ordering guarantees across roots) and clears the lists.</summary>
    internal static void DestroyAll()
    {
        var snapshot = objects.ToArray();
        foreach (var o in snapshot)
            if (o != null && !o.destroyed && o.Transform.Parent == null) DestroyObject(o);
    }

    /// <summary>Forgets every object of the previous host; they count as destroyed (without callbacks).</summary>
    internal static void Reset()
    {
        foreach (var o in objects)
        {
            if (o == null) continue;
            foreach (var c in o.components) c.destroyed = true;
            o.destroyed = true;
            o.worldIndex = -1;
        }
        objects.Clear();
        liveObjects = 0;
        ticks.Clear();
        lates.Clear();
        beginQueue.Clear();
        destroyQueue.Clear();
        delayedDestroys.Clear();
        Routines.Reset();
    }
}
