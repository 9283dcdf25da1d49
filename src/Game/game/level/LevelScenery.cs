/// <summary>
/// The current level's scenery: its scene, loaded behind the main menu and again for every level ("empty" first,
/// so every load resets the scenery and its cameras). Once it has loaded, the main camera gets the camera rig's
/// blend (running while paused) and the rig's menu camera is chosen.
/// </summary>
public static class LevelScenery
{
    /// <summary>The scene loaded at once before every level scene.</summary>
    public const string EmptyScene = "empty";

    static AsyncLevelReq? _request;

    /// <summary>The last scene load; none before the first.</summary>
    public static AsyncLevelReq? request => _request;

    /// <summary>Why the last scene load failed; none while it has not failed.</summary>
    public static string? error { get; private set; }

    /// <summary>Loads the scene named in the row's 背景; a missing row does nothing.</summary>
    public static void Load(TableTask? row)
    {
        if (row == null) return;
        Load(row.背景, row.id);
    }

    static void Load(string sceneName, uint id)
    {
        error = null;
        Scenes.Load(EmptyScene);
        if (string.IsNullOrWhiteSpace(sceneName))
        {
            _request = null;
            Fail(Util.FormatToText("关卡[{0}]没有填写背景", id));
            return;
        }
        _request = ResourceManager.I.LoadLevelAsync(sceneName.Trim(), OnLoaded, LoadSceneMode.Single);
    }

    static void OnLoaded(AsyncLevelReq req)
    {
        if (!ReferenceEquals(req, _request)) return;
        if (req.level?.Result == null)
        {
            Fail(Util.FormatToText("场景[{0}]加载失败:{1}", req.levelName, req.level?.Error ?? ""));
            return;
        }
        var camera = Camera.Main;
        if (camera != null) SceneTool.AddOnce<CameraBlend>(camera.SceneObject).IgnoreTimeScale = true;
        var shot = App.I?.SwitchCamera(App.CameraMenu)?.Get<CameraShot>();
        // The new scene's camera is drawn this frame already: from the menu's shot, not from where the scene put it.
        if (camera != null && shot != null && shot.BlendSeconds <= 0f)
        {
            camera.Transform.Position = shot.Position;
            camera.Transform.Rotation = shot.Rotation;
            if (shot.FieldOfView > 0f) camera.FieldOfView = shot.FieldOfView;
        }
    }

    static void Fail(string text)
    {
        error = text;
        Util.LogError(text);
    }

    /// <summary>Forgets the last load (a new engine host dropped it).</summary>
    internal static void Forget()
    {
        _request = null;
        error = null;
    }
}
