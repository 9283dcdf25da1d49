namespace Platform.Runtime;

using Platform.Assets;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.Scene;

/// <summary>
/// Runs the engine's frames. One frame, in this order:
/// poll input -> work handed to the main thread (<see cref="MainThreadQueue"/>, engine-log lines of other threads)
/// -> input systems -> 0..n physics sub-steps (the physics systems with their contact and "each physics step"
/// callbacks) -> per-frame callbacks -> asset requests -> stepwise routines -> systems after routines -> late
/// callbacks -> systems after late -> destroy what was marked -> render systems (the frame's 2-D draw list filled)
/// -> the device renders.
/// The systems of each stage run in the order <see cref="EngineSystems"/> lists them.
/// Headless hosts step with a fixed delta, one physics sub-step a frame; a device host takes the delta the device
/// measured, capped at <see cref="EngineTime.MaximumDelta"/>, and physics catches up in fixed steps.
/// Only one host is live at a time: creating one resets the engine's static state (<see cref="EngineState"/>).
/// </summary>
public sealed class EngineHost
{
    static readonly IEngineSystem[] inputSystems = EngineSystems.Of(FrameStage.Input);
    static readonly IEngineSystem[] physicsSystems = EngineSystems.Of(FrameStage.Physics);
    static readonly IEngineSystem[] afterRoutineSystems = EngineSystems.Of(FrameStage.AfterRoutines);
    static readonly IEngineSystem[] afterLateSystems = EngineSystems.Of(FrameStage.AfterLate);
    static readonly IEngineSystem[] renderSystems = EngineSystems.Of(FrameStage.Render);
    readonly SimulatedInput simulatedInput = new();
    bool quitting;

    /// <summary>The host that runs the frames, or none before the first one is made.</summary>
    public static EngineHost? Current { get; private set; }

    /// <summary>
    /// Creates a host: the engine's registration step runs once per process, then every reset of the engine's
    /// state registry (scenes, objects, clocks, input, requests, systems and what else registered one).
    /// </summary>
    public EngineHost(IEngineDevice? device = null, float fixedDelta = 1f / 60f)
    {
        Current?.ShutdownDevice();
        Current = this;
        Device = device;
        MainThreadId = Environment.CurrentManagedThreadId;
        EngineThreads.SetMainThread(MainThreadId);
        EngineStartup.EnsureRegistered();
        EngineState.ResetAll();
        FixedDelta = fixedDelta;
        Input.Source = device?.Input ?? simulatedInput;
    }

    /// <summary>The device that draws and polls input, or none when headless.</summary>
    public IEngineDevice? Device { get; }

    /// <summary>The delta of a headless frame in seconds, also the engine's fixed step (the delta of each physics sub-step).</summary>
    public float FixedDelta
    {
        get => EngineTime.FixedDelta;
        set => EngineTime.FixedDelta = value;
    }

    /// <summary>The simulated input back-end, the input source of a headless host.</summary>
    public SimulatedInput SimulatedInput => simulatedInput;

    /// <summary>The id of the thread that created the host, on which all frames run (<see cref="EngineThreads.MainThreadId"/>).</summary>
    public int MainThreadId { get; }

    /// <summary>True once <see cref="Quit"/> ran.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Runs one frame of <paramref name="delta"/> seconds (the fixed delta when omitted).</summary>
    public void Step(float? delta = null)
    {
        EngineTime.BeginFrame(delta ?? FixedDelta);
        Input.Source.BeginFrame();
        Device?.PollInput();
        MainThreadQueue.RunPending();
        RunSystems(inputSystems);
        // Physics at the fixed step, as many steps as the frame's scaled time holds (a bounded catch-up after a
        // stall), so bodies move alike at any frame rate; contacts are delivered after each step.
        for (int i = EngineTime.TakeFixedSteps(); i > 0; i--) RunFixedStep();
        EngineTime.EndFixedSteps();
        World.RunTicks();
        AssetRequests.Step();
        Routines.StepAll();
        RunSystems(afterRoutineSystems);
        World.RunLateTicks();
        RunSystems(afterLateSystems);
        World.RunDestroys();
        RunSystems(renderSystems);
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

    /// <summary>One physics sub-step; its callbacks read the fixed step as the delta.</summary>
    static void RunFixedStep()
    {
        EngineTime.BeginFixedStep();
        RunSystems(physicsSystems);
    }

    static void RunSystems(IEngineSystem[] systems)
    {
        for (int i = 0; i < systems.Length; i++)
        {
            var s = systems[i];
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
