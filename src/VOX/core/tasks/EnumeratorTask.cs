using System.Collections;

namespace VOX;

/// <summary>
/// Drives stepwise routines (enumerators) one step per <see cref="Update"/>, without the engine's routine
/// runner. A routine yields nothing to wait for the next update, or another routine to call it: the caller is
/// suspended until the callee ends and resumes in the same update. Releasing a routine disposes it. One thread only.
/// </summary>
public class EnumeratorTask : IDisposable
{
    IEnumerator? running;
    readonly Stack<IEnumerator> callStack = new();

    /// <summary>A task with nothing to run.</summary>
    public EnumeratorTask() { }

    /// <summary>A task that runs <paramref name="task"/> first.</summary>
    public EnumeratorTask(IEnumerator? task) => running = task;

    /// <summary>True while there is a current routine or a suspended one.</summary>
    public bool isRun => running != null || callStack.Count > 0;

    /// <summary>
    /// Steps the current routine (resuming the last suspended one when there is none). A yielded value that is
    /// neither nothing nor a routine raises <see cref="InvalidTaskException"/>; the routine stays current.
    /// </summary>
    public void Update()
    {
        while (true)
        {
            if (running == null)
            {
                if (callStack.Count == 0) return;
                running = callStack.Pop();
            }
            var stepped = running;
            if (stepped.MoveNext())
            {
                object? yielded = stepped.Current;
                if (yielded == null) return;
                if (yielded is not IEnumerator callee) throw new InvalidTaskException(yielded);
                if (running != null) callStack.Push(running);
                running = callee;
                return;
            }
            // A step that pushed or changed to another routine goes on with that one at once.
            if (!ReferenceEquals(running, stepped)) continue;
            running = null;
            Release(stepped);
        }
    }

    /// <summary>Suspends the current routine (if any) and makes <paramref name="task"/> current.</summary>
    public void Push(IEnumerator task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (running != null) callStack.Push(running);
        running = task;
    }

    /// <summary>Makes <paramref name="task"/> current and releases the previous current routine; the suspended ones stay.</summary>
    public void ChangeTo(IEnumerator? task)
    {
        var previous = running;
        running = task;
        if (previous != null && !ReferenceEquals(previous, task)) Release(previous);
    }

    /// <summary>Releases the current routine; the next update resumes the routine that called it.</summary>
    public void Stop() => ChangeTo(null);

    /// <summary>Releases the current routine and then every suspended one, from the most recent.</summary>
    public void StopAll()
    {
        var current = running;
        running = null;
        if (current != null) Release(current);
        while (callStack.Count > 0) Release(callStack.Pop());
    }

    /// <summary>The same as <see cref="StopAll"/>.</summary>
    public virtual void Dispose() => StopAll();

    /// <summary>A routine that waits until <paramref name="runTime"/> (scaled game time when none) has gone <paramref name="seconds"/> past its reading at the first step.</summary>
    public static IEnumerator WaitForSeconds(float seconds, RunTime? runTime = null) => WaitSeconds(seconds, runTime ?? ScaledRunTime.TIME);

    /// <summary>A routine that waits until the clock's tick reading has gone <paramref name="tick"/> past its reading at the first step.</summary>
    public static IEnumerator WaitForTick(long tick, TickTime runTime)
    {
        ArgumentNullException.ThrowIfNull(runTime);
        return WaitTicks(tick, runTime);
    }

    /// <summary>A routine that waits until the clock's millisecond reading has gone <paramref name="ms"/> past its reading at the first step.</summary>
    public static IEnumerator WaitForMS(long ms, TickTime runTime)
    {
        ArgumentNullException.ThrowIfNull(runTime);
        return WaitMS(ms, runTime);
    }

    static IEnumerator WaitSeconds(float seconds, RunTime clock)
    {
        double target = clock.time64 + seconds;
        // Frame clocks read floats: a reading one rounding short of the target has reached it.
        double slack = Math.Max(1e-7, Math.Abs(target) * 2.4e-7);
        while (clock.time64 + slack < target) yield return null;
    }

    static IEnumerator WaitTicks(long tick, TickTime clock)
    {
        long target = clock.timeTick + tick;
        while (clock.timeTick < target) yield return null;
    }

    static IEnumerator WaitMS(long ms, TickTime clock)
    {
        long target = clock.timeMS + ms;
        while (clock.timeMS < target) yield return null;
    }

    static void Release(IEnumerator routine) => (routine as IDisposable)?.Dispose();
}
