namespace Platform.Physics;

using Platform.Core;

/// <summary>
/// The engine system that runs one physics step, 3-D then 2-D, as long as the delta reads (the engine's fixed
/// step; 0 on a paused frame); the host runs it once per physics sub-step of a frame. Every new host resets both
/// worlds to a clean start.
/// </summary>
internal sealed class PhysicsSystem : IEngineSystem
{
    public static readonly PhysicsSystem Instance = new();
    bool stepping;

    public FrameStage Stage => FrameStage.Physics;

    public void Step()
    {
        if (stepping) return; // a callback that steps the host again must not re-enter the step
        stepping = true;
        try
        {
            PhysicsWorld.Step(EngineTime.DeltaTime);
            PhysicsWorld2D.Step();
            Physics.RaiseStepped();
        }
        finally
        {
            stepping = false;
        }
    }

    public void Reset()
    {
        PhysicsWorld.Reset();
        PhysicsWorld2D.Reset();
        Physics.ResetStepped();
    }
}
