using VOX;

/// <summary>Destroys a chosen object at one chosen moment of its life (woken, started, enabled or disabled), now or after a delay.</summary>
public class Destroyer : Component
{
    /// <summary>The moment that destroys.</summary>
    public enum DestroyTime
    {
        /// <summary>Never.</summary>
        Never = 0,

        /// <summary>When the component wakes.</summary>
        OnWake = 1,

        /// <summary>Once before its first frame.</summary>
        OnBegin = 2,

        /// <summary>Whenever it is enabled.</summary>
        OnEnable = 3,

        /// <summary>Whenever it is disabled.</summary>
        OnDisable = 4,
    }

    /// <summary>What is destroyed.</summary>
    public enum DestroyTarget
    {
        /// <summary>The own object.</summary>
        Self = 0,

        /// <summary>The descendant at the "/" path <see cref="childNamed"/>.</summary>
        Child = 1,

        /// <summary>The parent's object.</summary>
        Parent = 2,

        /// <summary><see cref="customTarget"/>.</summary>
        Custom = 3,
    }

    /// <summary>The moment that destroys.</summary>
    public DestroyTime destroyTime;

    /// <summary>Seconds of scaled game time before the target goes; 0 or less: at once.</summary>
    public float destroyDelay;

    /// <summary>What is destroyed.</summary>
    public DestroyTarget target;

    /// <summary>The path of the descendant for <see cref="DestroyTarget.Child"/>.</summary>
    public string childNamed = "";

    /// <summary>The object for <see cref="DestroyTarget.Custom"/>.</summary>
    public SceneObject? customTarget;

    protected override void WakeUp() => ExecDestroy(DestroyTime.OnWake);

    protected override void Begin() => ExecDestroy(DestroyTime.OnBegin);

    protected override void OnEnabled() => ExecDestroy(DestroyTime.OnEnable);

    protected override void OnDisabled() => ExecDestroy(DestroyTime.OnDisable);

    /// <summary>When <paramref name="type"/> is the configured moment, destroys the target (after the delay when above 0).</summary>
    public void ExecDestroy(DestroyTime type)
    {
        if (type != destroyTime) return;
        var obj = Target();
        if (obj == null) return;
        if (destroyDelay > 0f) SceneObject.Destroy(obj, destroyDelay);
        else SceneObject.Destroy(obj);
    }

    /// <summary>Destroys the child at the engine's path <paramref name="namedChild"/> below the own object, when found.</summary>
    public void DestroyChildSceneObject(string namedChild)
    {
        var child = Transform.Find(namedChild);
        if (child != null) SceneObject.Destroy(child.SceneObject);
    }

    /// <summary>Deactivates the child at the engine's path <paramref name="namedChild"/>, when found and active.</summary>
    public void DisableChildSceneObject(string namedChild)
    {
        var child = Transform.Find(namedChild);
        if (child != null && child.SceneObject.ActiveSelf) child.SceneObject.SetActive(false);
    }

    /// <summary>Destroys the own object.</summary>
    public void DestroySceneObject() => SceneObject.Destroy(SceneObject);

    /// <summary>Destroys the parent's object, when there is one.</summary>
    public void DestroyParent()
    {
        var parent = Transform.Parent;
        if (parent != null) SceneObject.Destroy(parent.SceneObject);
    }

    SceneObject? Target() => target switch
    {
        DestroyTarget.Self => SceneObject,
        DestroyTarget.Child => SceneTool.Find(Transform, childNamed)?.SceneObject,
        DestroyTarget.Parent => Transform.Parent?.SceneObject,
        DestroyTarget.Custom => customTarget,
        _ => null,
    };
}
