using Platform.Scene;
namespace VOX;

/// <summary>
/// A scene component that watches a context and, for every child context that joins it, clones a template under
/// its own object and retargets the clone's first bind component to the child's context component; the clone of
/// a child that leaves is destroyed.
/// </summary>
public class BindChildContext : Component
{
    /// <summary>The context to read the path from; none means the global root.</summary>
    public ContextComponent? source;

    /// <summary>The path of the watched context.</summary>
    public string path = "";

    /// <summary>Whether to start watching once before the first frame.</summary>
    public bool isStartBindValue = true;

    /// <summary>The object cloned for each joining child.</summary>
    public SceneObject? template;

    internal Context? _context;
    readonly Dictionary<Context, SceneObject> _clones = new();
    Action<Context, bool, Context>? _handler;

    Action<Context, bool, Context> Handler => _handler ??= OnValueChange;

    /// <summary>The clone made for <paramref name="child"/>, or none.</summary>
    public SceneObject? CloneOf(Context child) => _clones.TryGetValue(child, out var o) && o ? o : null;

    protected override void Begin()
    {
        if (!isStartBindValue) return;
        _context = BindSources.ContextOf(source).FindContext(path ?? "");
        _context?.Bind(Handler);
    }

    protected override void OnDestroyed() => _context?.UnBind(Handler);

    /// <summary>Clones the template for a joining child and points its first bind at it; takes a leaving child's clone away.</summary>
    protected virtual void OnValueChange(Context sender, bool isAdd, Context child)
    {
        if (!isAdd)
        {
            if (_clones.Remove(child, out var gone) && gone) SceneObject.Destroy(gone);
            return;
        }
        var clone = SceneTool.CloneTemplate(template, Transform);
        if (clone == null) return;
        _clones[child] = clone;
        var bind = clone.GetInChildren<BindBase>(includeInactive: true);
        if (bind == null) return;
        if (!child.contextComponent)
        {
            Util.LogWarning("BindChildContext[{0}]: child context [{1}] has no context component to bind to", Name, child.Path());
            return;
        }
        bind.SetContextComponentSource(child.contextComponent);
    }
}
