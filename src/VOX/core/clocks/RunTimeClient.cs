using Platform.Core;
using Platform.Runtime;

namespace VOX;

/// <summary>
/// Base of the frame-driven clocks: a read refreshes the values through <see cref="UpdateTime"/> at most once
/// per engine frame, so every reader sees the same values throughout a frame.
/// </summary>
public class RunTimeClient : RunTime
{
    protected float _time;
    protected float _deltaTime;

    /// <summary>The engine frame of the last refresh; -1 so that the first read always refreshes.</summary>
    protected int _frameCount = -1;

    // A new engine host restarts the frame count and the clocks; its frames are not the old host's.
    EngineHost? host;

    public virtual float time
    {
        get
        {
            Refresh();
            return _time;
        }
    }

    public virtual float deltaTime
    {
        get
        {
            Refresh();
            return _deltaTime;
        }
    }

    /// <summary>The float time widened; no more precise than <see cref="time"/>.</summary>
    public virtual double time64 => time;

    public virtual double deltaTime64 => deltaTime;

    /// <summary>Fills <see cref="_time"/> and <see cref="_deltaTime"/>; does nothing in the base.</summary>
    protected virtual void UpdateTime() { }

    void Refresh()
    {
        int frame = EngineTime.FrameCount;
        var current = EngineHost.Current;
        if (frame == _frameCount && ReferenceEquals(current, host)) return;
        if (!ReferenceEquals(current, host))
        {
            host = current;
            _time = 0f;
            _deltaTime = 0f;
        }
        _frameCount = frame;
        UpdateTime();
    }
}
