namespace Platform.Core;

using Platform.Input;
using Platform.Physics;

/// <summary>An engine system with a fixed place in the frame (physics, animation, audio, canvas events...).</summary>
public interface IEngineSystem
{
    /// <summary>The stage of the frame the system runs in.</summary>
    FrameStage Stage { get; }

    void Step();

    /// <summary>Back to start-up state for a new engine host.</summary>
    void Reset();
}

/// <summary>The places in a frame where engine systems run, in frame order.</summary>
public enum FrameStage
{
    /// <summary>After input is polled: pointer events.</summary>
    Input,
    /// <summary>Physics step and contact callbacks.</summary>
    Physics,
    /// <summary>After stepwise routines, before late callbacks (animation, tweens).</summary>
    AfterRoutines,
    /// <summary>After late callbacks, before destroys (audio bookkeeping).</summary>
    AfterLate,
    /// <summary>After destroys, before the device draws: the frame's 2-D draw list is filled.</summary>
    Render,
}
