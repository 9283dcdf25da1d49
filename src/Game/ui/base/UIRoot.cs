/// <summary>
/// The five canvas layers of the windows ("UIRoot/Canvas0/" to "UIRoot/Canvas4/"), the data root "/App/dataRoot"
/// and the UI camera "UIRoot/Camera", found in the scene on first use and again after a new engine host.
/// </summary>
public static class UIRoot
{
    /// <summary>The number of canvas layers.</summary>
    public const int CanvasCount = 5;

    /// <summary>The scene path of a canvas layer, {0} its index.</summary>
    public const string CanvasPath = "UIRoot/Canvas{0}/";

    /// <summary>The scene path of the data root under the application object.</summary>
    public const string DataPath = "/App/dataRoot";

    /// <summary>The scene path of the UI camera.</summary>
    public const string CameraPath = "UIRoot/Camera";

    static CanvasRoot?[]? _canvas;
    static Transform? _data;
    static Camera? _camera;

    /// <summary>The canvas layer of <paramref name="index"/>; an index at or past the end (-1 as unsigned too) gives the last layer; none when the scene lacks it.</summary>
    public static CanvasRoot? getCanvas(uint index)
    {
        var canvas = Layers();
        return canvas[index < (uint)canvas.Length ? index : (uint)canvas.Length - 1];
    }

    /// <summary>As <see cref="getCanvas(uint)"/>; a negative index, read as unsigned, is past the end and gives the last layer.</summary>
    public static CanvasRoot? getCanvas(int index) => getCanvas(unchecked((uint)index));

    /// <summary>The layout rectangle of a canvas layer, or none.</summary>
    public static CanvasRect? getRectTrans(int index) => getCanvas(index)?.rectTrans;

    /// <summary>The UI camera, or none.</summary>
    public static Camera? camera
    {
        get
        {
            Layers();
            return _camera;
        }
    }

    /// <summary>The data root under the application object, or none.</summary>
    public static Transform? data
    {
        get
        {
            Layers();
            return _data;
        }
    }

    /// <summary>Forgets what was found; the next use looks in the scene again (a new engine host).</summary>
    public static void Forget()
    {
        _canvas = null;
        _data = null;
        _camera = null;
    }

    static CanvasRoot?[] Layers()
    {
        if (_canvas != null) return _canvas;
        var canvas = new CanvasRoot?[CanvasCount];
        for (int i = 0; i < canvas.Length; i++)
        {
            string path = string.Format(System.Globalization.CultureInfo.InvariantCulture, CanvasPath, i);
            var obj = SceneObject.Find(path);
            if (obj != null) canvas[i] = new CanvasRoot(obj);
            else Util.LogError("界面层[{0}]不在场景中", path);
        }
        _canvas = canvas;
        _data = SceneObject.Find(DataPath)?.Transform;
        _camera = SceneObject.Find(CameraPath)?.Get<Camera>();
        Util.Log("UIRoot Init:{0},{1},{2}", canvas[0]?.canvas, _data?.SceneObject, _camera);
        return canvas;
    }
}
