namespace Platform;

/// <summary>
/// Runs the engine's frames. One frame, in this order:
/// poll input -> input systems -> physics systems -> per-frame callbacks -> asset requests -> stepwise routines
/// -> systems after routines -> late callbacks -> systems after late -> destroy what was marked -> render.
/// Headless hosts step with a fixed delta; a device host takes the delta the device measured.
/// Only one host is live at a time: creating one resets the engine's static state.
/// </summary>
public sealed class EngineHost
{
    static readonly List<IEngineSystem> systems = new();
    readonly SimulatedInput simulatedInput = new();
    bool quitting;

    /// <summary>The host that runs the frames, or none before the first one is made.</summary>
    public static EngineHost? Current { get; private set; }

    /// <summary>Creates a host, resetting scenes, objects, clocks, input, requests and systems.</summary>
    public EngineHost(IEngineDevice? device = null, float fixedDelta = 1f / 60f)
    {
        Current?.ShutdownDevice();
        Current = this;
        Device = device;
        FixedDelta = fixedDelta;
        World.Reset();
        Scenes.Reset();
        Layers.ResetNames();
        EngineTime.Reset();
        AppEvents.Reset();
        AssetRequests.Reset();
        foreach (var s in systems) s.Reset();
        Input.Source = device?.Input ?? simulatedInput;
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>The device that draws and polls input, or none when headless.</summary>
    public IEngineDevice? Device { get; }

    /// <summary>The delta of a headless frame in seconds.</summary>
    public float FixedDelta { get; set; }

    /// <summary>The simulated input back-end, the input source of a headless host.</summary>
    public SimulatedInput SimulatedInput => simulatedInput;

    /// <summary>The id of the thread that created the host, on which all frames run.</summary>
    public int MainThreadId { get; }

    /// <summary>True once <see cref="Quit"/> ran.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Adds an engine system (once per type is the rule; adding the same instance again does nothing).</summary>
    public static void AddSystem(IEngineSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    /// <summary>Runs one frame of <paramref name="delta"/> seconds (the fixed delta when omitted).</summary>
    public void Step(float? delta = null)
    {
        EngineTime.BeginFrame(delta ?? FixedDelta);
        Input.Source.BeginFrame();
        Device?.PollInput();
        RunSystems(FrameStage.Input);
        RunSystems(FrameStage.Physics);
        World.RunTicks();
        AssetRequests.Step();
        Routines.StepAll();
        RunSystems(FrameStage.AfterRoutines);
        World.RunLateTicks();
        RunSystems(FrameStage.AfterLate);
        World.RunDestroys();
        Device?.Render();
    }

    /// <summary>Runs <paramref name="frames"/> frames with the fixed delta.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames && !HasQuit; i++) Step();
    }

    /// <summary>Quits: every component hears that the application quits, then every object is destroyed.</summary>
    public void Quit()
    {
        if (quitting) return;
        quitting = true;
        World.NotifyQuitting();
        World.DestroyAll();
        HasQuit = true;
        ShutdownDevice();
    }

    void ShutdownDevice()
    {
        try
        {
            Device?.Shutdown();
        }
        catch (Exception e)
        {
            EngineLog.Error("device shutdown failed: " + e);
        }
    }

    static void RunSystems(FrameStage stage)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.Stage != stage) continue;
            try
            {
                s.Step();
            }
            catch (Exception e)
            {
                EngineLog.Error(s.GetType().Name + " failed: " + e);
            }
        }
    }
}
