/// <summary>The record of one canvas layer: its root object, transform, layout rectangle, canvas and scaler.</summary>
public class CanvasRoot
{
    readonly Canvas? _canvas;
    readonly CanvasScaling? _scaler;
    readonly Transform _trans;
    readonly CanvasRect? _rectTrans;
    readonly SceneObject _obj;

    /// <summary>Keeps the canvas root object and what it carries.</summary>
    public CanvasRoot(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _obj = root;
        _trans = root.Transform;
        _rectTrans = root.Get<CanvasRect>();
        _canvas = root.Get<Canvas>();
        _scaler = root.Get<CanvasScaling>();
    }

    /// <summary>The canvas root object.</summary>
    public SceneObject obj => _obj;

    /// <summary>Its transform.</summary>
    public Transform trans => _trans;

    /// <summary>Its layout rectangle, or none.</summary>
    public CanvasRect? rectTrans => _rectTrans;

    /// <summary>Its canvas, or none.</summary>
    public Canvas? canvas => _canvas;

    /// <summary>Its canvas scaler, or none.</summary>
    public CanvasScaling? scaler => _scaler;
}
