using System.Collections;
using System.Text;
using Platform.Scene;

namespace VOX;

/// <summary>
/// The application root: the scene component at the root of the application, base of the game's application
/// object. It turns the engine's lifecycle into six virtual hooks with error logging, runs the framework's frame
/// order (running commands, then one due delayed call, then <see cref="UpdateEvent"/>), raises static events for
/// code without a component of its own, ticks every 0.2 s and every second of scaled time, and hosts stepwise
/// routines for code without a scene object. It records the main thread for the log sinks when its class is
/// first used and again when it wakes, so that a worker thread that happens to touch the class first is never
/// taken for the main thread.
/// </summary>
public class RPGApp : Component
{
    static Thread _mainThread;
    static RPGApp? _inst;
    static Component? _mainObj;

    /// <summary>Gate of 0.2 s on scaled time, built at wake-up.</summary>
    protected TimeSpace _time_200;

    /// <summary>Gate of 1 s on scaled time, built at wake-up.</summary>
    protected TimeSpace _time_second;

    /// <summary>Raised by the base <see cref="OnAwake"/>.</summary>
    public static event Action? AwakeEvent;

    /// <summary>Raised by the base <see cref="OnStart"/>.</summary>
    public static event Action? StartEvent;

    /// <summary>Raised by the base <see cref="OnQuit"/>: when the application quits and again when the root is destroyed.</summary>
    public static event Action? QuitEvent;

    /// <summary>Raised once per frame, after the running commands and the delayed calls.</summary>
    public static event Action? UpdateEvent;

    /// <summary>Raised late in every frame.</summary>
    public static event Action? LateUpdateEvent;

    /// <summary>Raised every 0.2 s of scaled game time.</summary>
    public static event Action? Update200Event;

    /// <summary>Raised every second of scaled game time.</summary>
    public static event Action? SecondUpdateEvent;

    /// <summary>The first frame stage, the global running-command list; set by <see cref="FrameworkStartup"/>.</summary>
    internal static IFrameStage? commandStage;

    /// <summary>The source of the schema dump's text, the table registry; set by <see cref="FrameworkStartup"/>.</summary>
    internal static ITableSchemaSource? tableSchema;

    static readonly UTF8Encoding DbHelpEncoding = new(false);

    /// <summary>The file of the schema dump: "Assets/StreamingAssets/game.cfg" under the working directory, in the platform's separators.</summary>
    public static string DbHelpFile { get; internal set; } = Path.Combine("Assets", "StreamingAssets", "game.cfg");

    static readonly WaitSeconds Wait200 = new(0.2f);
    static readonly WaitSeconds WaitSecond = new(1f);

    static RPGApp()
    {
        _mainThread = Thread.CurrentThread;
        MainThread.Record(_mainThread);
    }

    /// <summary>The main thread, on which the engine runs every lifecycle callback and stepwise routine.</summary>
    public static Thread mainThread => Volatile.Read(ref _mainThread);

    /// <summary>The root instance, or none before a root has woken.</summary>
    public static RPGApp? I => _inst;

    /// <summary>
    /// Starts a stepwise routine on the root, which survives scene loads. Fails with a null-object error before
    /// any root has woken.
    /// </summary>
    public static Routine StartRoutine(IEnumerator routine)
    {
        var host = _mainObj ?? throw new NullReferenceException("no application root has woken to run the routine");
        return host.BeginRoutine(routine);
    }

    // ---- engine entry points ----

    protected sealed override void WakeUp()
    {
        // The engine wakes components on its main thread: this corrects a record made by a worker thread.
        var current = Thread.CurrentThread;
        Volatile.Write(ref _mainThread, current);
        MainThread.Record(current);

        _inst = this;
        _mainObj = this;
        SceneObject.KeepAcrossSceneLoads();
        try
        {
            OnAwake();
        }
        catch (Exception e)
        {
            Util.LogError("Awake: " + e);
            throw;
        }
    }

    protected sealed override void Begin()
    {
        try
        {
            OnStart();
        }
        catch (Exception e)
        {
            Util.LogError("Start: " + e);
            throw;
        }
    }

    protected sealed override void Tick()
    {
        try
        {
            OnUpdate();
        }
        catch (Exception e)
        {
            Util.LogError("Update: " + e);
            throw;
        }
    }

    protected sealed override void LateTick()
    {
        try
        {
            OnLateUpdate();
        }
        catch (Exception e)
        {
            Util.LogError("LateUpdate: " + e);
            throw;
        }
    }

    protected sealed override void OnQuitting() => OnQuit();

    protected sealed override void OnDestroyed() => OnQuit();

    // ---- hooks; an override calls the base hook of the same slot ----

    /// <summary>
    /// The table-schema dump for designers: writes the schema text of every registered table (the effect and sound
    /// tables always among them) to <see cref="DbHelpFile"/> as UTF-8, replacing the file. File errors reach the
    /// caller; without a table layer it logs an error and writes nothing.
    /// </summary>
    public virtual void WriteDbHelp()
    {
        var source = tableSchema;
        if (source == null)
        {
            Util.LogError("WriteDbHelp: no table registry is installed, nothing written");
            return;
        }
        File.WriteAllText(DbHelpFile, source.Help(), DbHelpEncoding);
    }

    /// <summary>Builds the 0.2 s and 1 s gates, then raises <see cref="AwakeEvent"/>.</summary>
    protected virtual void OnAwake()
    {
        _time_200 = new TimeSpace(0.2f);
        _time_second = new TimeSpace(1f);
        AwakeEvent?.Invoke();
    }

    /// <summary>Raises <see cref="StartEvent"/>, then starts the 0.2 s and the 1 s tick.</summary>
    protected virtual void OnStart()
    {
        StartEvent?.Invoke();
        StartRoutine(OnTime200Event());
        StartRoutine(OnTimeSecondEvent());
    }

    /// <summary>
    /// The frame order: the running commands advance once, then at most one due delayed call fires, then
    /// <see cref="UpdateEvent"/> is raised. A delayed call that throws is logged and the frame goes on.
    /// </summary>
    protected virtual void OnUpdate()
    {
        commandStage?.OnUpdate();
        LagHandle.I.Update(); // logs a call that throws itself, so the frame goes on
        UpdateEvent?.Invoke();
    }

    /// <summary>Raises <see cref="LateUpdateEvent"/>.</summary>
    protected virtual void OnLateUpdate() => LateUpdateEvent?.Invoke();

    /// <summary>Raises <see cref="QuitEvent"/>.</summary>
    protected virtual void OnQuit() => QuitEvent?.Invoke();

    // ---- ticks: each wait starts at the frame the previous one ended; both stand still at a time scale of 0 ----

    IEnumerator OnTime200Event()
    {
        while (true)
        {
            yield return Wait200;
            Update200Event?.Invoke();
        }
    }

    IEnumerator OnTimeSecondEvent()
    {
        while (true)
        {
            yield return WaitSecond;
            SecondUpdateEvent?.Invoke();
        }
    }
}
