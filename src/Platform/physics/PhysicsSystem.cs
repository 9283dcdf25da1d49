namespace Platform.Physics;

using Platform.Core;

/// <summary>
/// The engine system that runs one physics step per frame, 3-D then 2-D, with the frame's scaled delta. It joins
/// the engine host the first time physics is touched; every new host resets both worlds to a clean start.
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
            float dt = EngineTime.DeltaTime;
            PhysicsWorld.Step(dt);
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
