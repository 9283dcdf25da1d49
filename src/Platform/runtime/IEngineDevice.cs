namespace Platform.Runtime;

using Platform.Input;

/// <summary>What a device (a window, or nothing when headless) does for the engine host each frame.</summary>
public interface IEngineDevice
{
    /// <summary>The input source the device fills; none keeps the simulated one.</summary>
    IInputSource? Input { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Seconds since the previous frame; the device may wait here to keep its frame rate.</summary>
    float WaitForNextFrame();

    /// <summary>Polls the device's input into <see cref="Input"/>.</summary>
    void PollInput();

    /// <summary>
    /// Draws the frame: cameras by depth, then the frame's 2-D draw list (<see cref="Platform.Render.DrawList.Frame"/>:
    /// canvases by sort order, then the immediate-mode GUI) as the render stage filled it.
    /// </summary>
    void Render();

    void Shutdown();
}
