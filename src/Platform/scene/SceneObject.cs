namespace Platform.Scene;

using Platform.Core;

/// <summary>
/// A scene object: a name, a tag, a layer, an own active flag and the effective one (own flag and every
/// parent's), a transform and an ordered list of components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    string name;
    bool activeSelf = true;
    bool activeInHierarchy;
    int layer;
    internal readonly List<Component> components = new();
    internal Scene? scene;
    internal int worldIndex = -1;
    internal bool destroyQueued;

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public SceneObject(string name = "Object")
    {
        this.name = name ?? "";
        Transform = new Transform(this);
        Transform.MarkDirtyInitial();
        World.Register(this);
        EnterScene(Scenes.Active, asRoot: true);
        activeInHierarchy = true;
    }

    public override string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>A free text label for finding objects by kind; empty by default.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value < 0 || value >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0 to 31");
            if (value == layer) return;
            layer = value;
            Transform.Watcher?.LayerChanged(Transform);
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to.</summary>
    public Scene Scene => scene!;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active and every parent active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Whether the object is kept when another scene loads in single mode.</summary>
    public bool SurvivesSceneLoads => scene != null && scene.IsKeepScene;

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        World.RefreshActive(this);
    }

    /// <summary>Marks the object (and its hierarchy, whose root it must be) to survive scene loads.</summary>
    public void KeepAcrossSceneLoads()
    {
        if (destroyed) return;
        if (Transform.Parent != null)
        {
            EngineLog.Warning("KeepAcrossSceneLoads works only for root objects: " + name);
            return;
        }
        LeaveSceneRoots();
        EnterScene(Scenes.KeepScene, asRoot: true);
    }

    // ---- components ----

    /// <summary>Adds a component of type <typeparamref name="T"/> and wakes it when the object is active.</summary>
    public T Add<T>() where T : Component, new() => (T)World.AddComponent(this, new T());

    /// <summary>Adds a component of a type created by its parameterless constructor.</summary>
    public Component Add(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException("not a component type: " + type.FullName, nameof(type));
        return World.AddComponent(this, (Component)Activator.CreateInstance(type)!);
    }

    /// <summary>The first live component of type <typeparamref name="T"/>, or none.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public Component? Get(Type type)
    {
        foreach (var c in components)
            if (!c.destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGet<T>(out T result) where T : class
    {
        result = Get<T>()!;
        return result != null;
    }

    /// <summary>Appends every live component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public List<T> GetAll<T>(List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        foreach (var c in components)
            if (!c.destroyed && c is T t) results.Add(t);
        return results;
    }

    /// <summary>The first component of the type on this object or below it, depth first, skipping inactive objects unless asked.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = Get<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(List<T>? results = null, bool includeInactive = false) where T : class
    {
        results ??= new List<T>();
        if (!includeInactive && !activeInHierarchy) return results;
        GetAll(results);
        foreach (var child in Transform.ChildList)
            child.SceneObject.GetAllInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first component of the type on this object or a parent, nearest first.</summary>
    public T? GetInParents<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.activeInHierarchy) continue;
            var found = o.Get<T>();
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetAllInParents<T>(List<T>? results = null, bool includeInactive = false) where T : class
    {
        results ??= new List<T>();
        for (var t = Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.activeInHierarchy) continue;
            o.GetAll(results);
        }
        return results;
    }

    /// <summary>The components in order, including ones that are being destroyed this frame.</summary>
    public IReadOnlyList<Component> Components => components;

    // ---- finding and destroying ----

    /// <summary>Delivers the named message to every component with a parameterless operation of that name; how many heard it.</summary>
    public int SendMessage(string name) => NamedMessages.Send(this, name);

    /// <summary>The first active object with this name, or by a "/"-separated path from a root ("a/b/c").</summary>
    public static SceneObject? Find(string nameOrPath) => World.Find(nameOrPath);

    /// <summary>The first active object with the tag.</summary>
    public static SceneObject? FindWithTag(string tag) => World.FindWithTag(tag);

    /// <summary>Destroys the object at the end of the frame (after late callbacks), or after a delay of scaled seconds.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f) => World.Destroy(target, delaySeconds);

    /// <summary>Destroys the object now: its callbacks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? target) => World.DestroyImmediate(target);

    // ---- scene membership, called by Transform and Scenes ----

    internal int SceneRootIndex => scene == null ? -1 : scene.roots.IndexOf(this);

    internal void SetSceneRootIndex(int index)
    {
        if (scene == null) return;
        scene.roots.Remove(this);
        scene.roots.Insert(Math.Clamp(index, 0, scene.roots.Count), this);
    }

    internal void LeaveSceneRoots() => scene?.roots.Remove(this);

    internal void EnterScene(Scene target, bool asRoot)
    {
        if (asRoot && !target.roots.Contains(this)) target.roots.Add(this);
        SetSceneRecursive(target);
    }

    void SetSceneRecursive(Scene target)
    {
        scene = target;
        foreach (var c in Transform.ChildList) c.SceneObject.SetSceneRecursive(target);
    }

    internal void ParentChanged() => World.ParentChanged(this);

    internal bool ComputeActiveInHierarchy()
    {
        var p = Transform.Parent;
        return activeSelf && (p == null || p.SceneObject.activeInHierarchy);
    }

    internal void SetActiveInHierarchy(bool value) => activeInHierarchy = value;
}
