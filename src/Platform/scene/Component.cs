using System.Collections;

namespace Platform.Scene;

/// <summary>
/// A component of a scene object. The engine calls, in this order over its life (see <see cref="World"/>):
/// <see cref="WakeUp"/> once when its object is first active, <see cref="OnEnabled"/> each time it becomes
/// enabled and active, <see cref="Begin"/> once before its first <see cref="Tick"/>, <see cref="Tick"/> and
/// <see cref="LateTick"/> every frame while enabled and active, <see cref="OnDisabled"/> when it stops being so,
/// and <see cref="OnDestroyed"/> once when it is destroyed.
/// </summary>
public abstract class Component : EngineObject
{
    SceneObject? owner;
    bool enabled = true;
    internal bool woken;
    internal bool begun;
    internal bool beginQueued;
    internal bool liveEnabled; // the enabled-and-active state last reported through OnEnabled/OnDisabled
    internal bool destroyQueued;
    internal int tickSlot = -1;
    // Read when the component is added (while a scene or template builds), so a first start in play reflects on nothing.
    internal ComponentTypeInfo? typeInfo;
    internal int lateSlot = -1;

    /// <summary>The scene object this component belongs to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("component is not on a scene object");

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The owning object's name.</summary>
    public override string Name
    {
        get => owner?.Name ?? GetType().Name;
        set { if (owner != null) owner.Name = value; }
    }

    /// <summary>Whether the component wants its per-frame callbacks; it gets them only while its object is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner != null && !destroyed) World.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => liveEnabled;

    internal void Attach(SceneObject o) => owner = o;

    internal bool HasOwner => owner != null;

    // ---- callbacks ----

    /// <summary>Once, when the owning object is first active (at once for an object created active).</summary>
    protected virtual void WakeUp() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, before the first <see cref="Tick"/>.</summary>
    protected virtual void Begin() { }

    /// <summary>Every frame, after physics and before stepwise routines.</summary>
    protected virtual void Tick() { }

    /// <summary>Every frame, after stepwise routines.</summary>
    protected virtual void LateTick() { }

    protected virtual void OnDisabled() { }

    /// <summary>Once, when the component or its object is destroyed (only if it woke).</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>When the application quits, before objects are destroyed.</summary>
    protected virtual void OnQuitting() { }

    /// <summary>Calls one lifecycle callback (the engine's single entry, so overrides stay protected).</summary>
    internal void Invoke(CallbackKind kind)
    {
        switch (kind)
        {
            case CallbackKind.WakeUp: WakeUp(); break;
            case CallbackKind.Enabled: OnEnabled(); break;
            case CallbackKind.Begin: Begin(); break;
            case CallbackKind.Tick: Tick(); break;
            case CallbackKind.LateTick: LateTick(); break;
            case CallbackKind.Disabled: OnDisabled(); break;
            case CallbackKind.Destroyed: OnDestroyed(); break;
            case CallbackKind.Quitting: OnQuitting(); break;
        }
    }

    // ---- stepwise routines ----

    /// <summary>
    /// Starts a stepwise routine on this component: it runs at once up to its first wait, then resumes once per
    /// frame after its wait ends. It stops when the component is destroyed or its object becomes inactive.
    /// </summary>
    public Routine BeginRoutine(IEnumerator steps) => Routines.Begin(this, steps, null);

    /// <summary>
    /// Starts <paramref name="steps"/> as <see cref="BeginRoutine(IEnumerator)"/> does, on <paramref name="reuse"/>
    /// when that is a finished routine of this component (so a routine started over and over allocates nothing);
    /// whoever still holds <paramref name="reuse"/> sees it running again.
    /// </summary>
    public Routine BeginRoutine(IEnumerator steps, Routine? reuse) => Routines.Begin(this, steps, reuse);

    public void EndRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every stepwise routine running on this component.</summary>
    public void EndAllRoutines() => Routines.StopAll(this);

    // ---- helpers on the owner ----

    public T? Get<T>() where T : class => SceneObject.Get<T>();

    public T? GetInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetInChildren<T>(includeInactive);

    public T? GetInParents<T>(bool includeInactive = false) where T : class => SceneObject.GetInParents<T>(includeInactive);
}
