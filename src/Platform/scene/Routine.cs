using System.Collections;

namespace Platform.Scene;

using Platform.Core;

/// <summary>
/// A running stepwise routine. Yield from the steps: <c>null</c> (next frame), <see cref="WaitSeconds"/>
/// (scaled time), <see cref="WaitRealSeconds"/>, <see cref="WaitFrames"/>, <see cref="WaitUntil"/>, another
/// <see cref="Routine"/> (until it ends), any <see cref="IRoutineWait"/> (such as an asset request), or a nested
/// <see cref="IEnumerator"/> (run as a routine and waited for). A routine can itself be waited on.
/// </summary>
public sealed class Routine : IRoutineWait
{
    internal readonly Component owner;
    readonly Stack<IEnumerator> stack = new();
    internal int slot = -1;
    WaitKind wait;
    double until;
    int untilFrame;
    object? waitOn;

    internal Routine(Component owner, IEnumerator steps)
    {
        this.owner = owner;
        stack.Push(steps);
    }

    /// <summary>A finished routine made ready to run <paramref name="steps"/> from their start.</summary>
    internal Routine Restart(IEnumerator steps)
    {
        IsDone = false;
        wait = WaitKind.Frame;
        untilFrame = 0;
        until = 0;
        waitOn = null;
        stack.Clear();
        stack.Push(steps);
        return this;
    }

    /// <summary>True once the routine finished, threw or was stopped.</summary>
    public bool IsDone { get; private set; }

    bool IRoutineWait.KeepWaiting => !IsDone;

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (IsDone) return;
        Finish();
    }

    void Finish()
    {
        IsDone = true;
        stack.Clear();
        waitOn = null;
        Routines.Remove(this);
    }

    /// <summary>Whether the current wait has ended at this frame.</summary>
    internal bool Ready()
    {
        switch (wait)
        {
            case WaitKind.Frame: return EngineTime.FrameCount >= untilFrame;
            case WaitKind.Scaled: return EngineTime.Time + 1e-7 >= until;
            case WaitKind.Real: return EngineTime.RealTimeSinceStartup + 1e-7 >= until;
            case WaitKind.Condition:
                try
                {
                    return ((Func<bool>)waitOn!)();
                }
                catch (Exception e)
                {
                    Fail(e);
                    return false;
                }
            case WaitKind.Other:
                try
                {
                    return !((IRoutineWait)waitOn!).KeepWaiting;
                }
                catch (Exception e)
                {
                    Fail(e);
                    return false;
                }
            default: return true;
        }
    }

    /// <summary>Runs the steps up to the next wait, or to the end.</summary>
    internal void Step()
    {
        while (!IsDone)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(e);
                return;
            }
            if (IsDone) return; // stopped from inside its own step
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    Finish();
                    return;
                }
                continue; // the enclosing steps go on at once
            }
            if (top.Current is IEnumerator nested && top.Current is not IRoutineWait)
            {
                stack.Push(nested);
                continue;
            }
            SetWait(top.Current);
            return;
        }
    }

    void SetWait(object? value)
    {
        waitOn = null;
        switch (value)
        {
            case null:
                wait = WaitKind.Frame;
                untilFrame = EngineTime.FrameCount + 1;
                break;
            case WaitSeconds s:
                wait = WaitKind.Scaled;
                until = EngineTime.Time + s.Seconds;
                break;
            case WaitRealSeconds r:
                wait = WaitKind.Real;
                until = EngineTime.RealTimeSinceStartup + r.Seconds;
                break;
            case WaitFrames f:
                wait = WaitKind.Frame;
                untilFrame = EngineTime.FrameCount + Math.Max(1, f.Frames);
                break;
            case WaitUntil u:
                wait = WaitKind.Condition;
                waitOn = u.Condition;
                break;
            case IRoutineWait w:
                wait = WaitKind.Other;
                waitOn = w;
                break;
            default:
                wait = WaitKind.Frame;
                untilFrame = EngineTime.FrameCount + 1;
                break;
        }
    }

    void Fail(Exception e)
    {
        EngineLog.Exception("stepwise routine on '" + owner.Name + "' (" + owner.GetType().Name + ") threw: ", e);
        Finish();
    }

    enum WaitKind
    {
        Frame,
        Scaled,
        Real,
        Condition,
        Other,
    }
}
