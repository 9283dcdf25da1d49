namespace VOX;

/// <summary>A stage of the application root's frame that a higher layer fills (the running-command list).</summary>
public interface IFrameStage
{
    /// <summary>Runs the stage once for the current frame.</summary>
    void OnUpdate();
}
