/*
 * Turns component callbacks into "name.event" strings whose order a test can compare, with
 * optional hooks for acting from inside a callback. The journal is static and shared by all
 * instances, so a test must clear it before comparing.
 */
namespace Platform.Tests.scene;

using Platform.Scene;

/// <summary>A component that writes each callback it receives into a shared journal.</summary>
public class Recorder : Component
{
    public static readonly List<string> Journal = new();
    public Action<Recorder>? OnTick;
    public Action<Recorder>? OnBegin;
    public Action<Recorder>? OnWake;
    public Action<Recorder>? OnDestroy;
    public Action<Recorder>? OnEnable;

    /// <summary>
    /// Read at each callback, including destroy, so the object's name must still be reachable then.
    /// </summary>
    string Id => SceneObject.Name;

    /// <summary>
    /// The entry is written before the hook runs, so whatever the hook causes is listed after it,
    /// as in a.begin followed by b.wake.
    /// </summary>
    protected override void WakeUp() { Journal.Add(Id + ".wake"); OnWake?.Invoke(this); }
    protected override void OnEnabled() { Journal.Add(Id + ".enable"); OnEnable?.Invoke(this); }
    protected override void Begin() { Journal.Add(Id + ".begin"); OnBegin?.Invoke(this); }
    protected override void Tick() { Journal.Add(Id + ".tick"); OnTick?.Invoke(this); }
    protected override void LateTick() => Journal.Add(Id + ".late");
    protected override void OnDisabled() => Journal.Add(Id + ".disable");
    protected override void OnDestroyed() { Journal.Add(Id + ".destroy"); OnDestroy?.Invoke(this); }
}
