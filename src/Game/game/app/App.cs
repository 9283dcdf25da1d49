/// <summary>
/// The game's application object, woken first: it holds the designer values of the whole game (start level, run
/// speed, the level, state and hero templates, the loading form and the camera rig), keeps every exception of its
/// lifecycle hooks from escaping, runs the start-up routine, registers the game's commands and switches between
/// the rig's named cameras.
/// </summary>
public sealed partial class App : RPGApp
{
    /// <summary>The rig's camera of the main menu.</summary>
    public const string CameraMenu = "主界面";

    /// <summary>The rig's camera of the battle.</summary>
    public const string CameraFight = "战斗";

    /// <summary>The rig's camera of the result.</summary>
    public const string CameraResult = "结算";

    static App? _instance;

    /// <summary>Start level: above 0, the level the game starts with instead of the saved one.</summary>
    public int 启动关卡 = -1;

    /// <summary>The hero's forward run speed in units per second.</summary>
    public float 移动速度 = 2;

    /// <summary>Address of the level template, made under this object for every level.</summary>
    public string sceneTemplate = "";

    /// <summary>Address of the state object's template, made once at start-up under this object.</summary>
    public string gameState = "";

    /// <summary>The loading screen's form, with its bar "progress".</summary>
    public SceneObject? loading;

    /// <summary>The holder of the hero; its first child is the hero.</summary>
    public SceneObject? playerModel;

    /// <summary>Address of the hero-holder template.</summary>
    public string playerTemplate = "";

    /// <summary>Camera root: each child is one named camera of the rig.</summary>
    public Transform? 镜头根;

    /// <summary>The aim point that the battle camera follows.</summary>
    public Transform? 镜头瞄准点;

    /// <summary>The running instance; none before the application object has woken.</summary>
    public static new App? I => _instance != null ? _instance : null;

    /// <summary>Pause is the global time scale 0: reading gives whether it is exactly 0; setting gives 0 or 1.</summary>
    public static bool isPause
    {
        get => EngineTime.TimeScale == 0f;
        set => EngineTime.TimeScale = value ? 0f : 1f;
    }

    /// <summary>Activates every camera of the rig with that name and deactivates the others; the last that matched, or none.</summary>
    public SceneObject? SwitchCamera(string name)
    {
        SceneObject? found = null;
        var root = 镜头根;
        if (root == null) return null;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var camera = root.GetChild(i).SceneObject;
            bool match = camera.Name == name;
            camera.SetActive(match);
            if (match) found = camera;
        }
        return found;
    }

    protected override void OnAwake()
    {
        try
        {
            base.OnAwake();
            _instance = this;
            GameLayers.Setup();
            AppEvents.PauseChanged += OnApplicationPause;
            StartRoutine(OnLoad());
        }
        catch (Exception e)
        {
            Util.LogError("App.OnAwake Exception:{0}", e);
        }
    }

    protected override void OnStart()
    {
        try
        {
            base.OnStart();
        }
        catch (Exception e)
        {
            Util.LogError("App.OnStart Exception:{0}", e);
        }
    }

    protected override void OnUpdate()
    {
        try
        {
            base.OnUpdate();
        }
        catch (Exception e)
        {
            Util.LogError("App.OnUpdate Exception:{0}", e);
        }
    }

    protected override void OnLateUpdate()
    {
        try
        {
            base.OnLateUpdate();
        }
        catch (Exception e)
        {
            Util.LogError("App.OnLateUpdate Exception:{0}", e);
        }
    }

    protected override void OnQuit()
    {
        try
        {
            AppEvents.PauseChanged -= OnApplicationPause;
            base.OnQuit();
        }
        catch (Exception e)
        {
            Util.LogError("App.OnQuit Exception:{0}", e);
        }
    }

    /// <summary>The operating system paused or resumed the application: the ad service hears it.</summary>
    static void OnApplicationPause(bool paused) => SDKAds.I.OnApplicationPause(paused);
}
