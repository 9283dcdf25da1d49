/*
 * Keeps running routines in one list, where a routine's slot is its index. Begin appends a routine
 * and runs it to its first wait at once; StepAll later resumes those that are ready. Stopping only
 * blanks the entry, so indexes hold during a pass, and Compact closes the gaps afterwards.
 */
using System.Collections;

namespace Platform.Scene;

using Platform.Core;

/// <summary>The running stepwise routines, resumed once per frame in the routine stage, in start order.</summary>
internal static class Routines
{
    static readonly List<Routine?> running = new();
    static int holes;
    static bool stepping;

    public static Routine Begin(Component owner, IEnumerator steps, Routine? reuse)
    {
        ArgumentNullException.ThrowIfNull(steps);
        // Only a finished routine of the same owner is reused, because its owner cannot be
        // changed.
        var r = reuse != null && reuse.IsDone && ReferenceEquals(reuse.owner, owner) ? reuse.Restart(steps) : new Routine(owner, steps);
        if (owner.destroyed || !owner.HasOwner || !owner.SceneObject.ActiveInHierarchy)
        {
            EngineLog.Error("cannot start a stepwise routine on '" + owner.Name + "': its object is inactive or destroyed");
            r.Stop();
            return r;
        }
        // Set before the first step, which may already finish the routine and needs the slot for
        // Remove.
        r.slot = running.Count;
        running.Add(r);
        r.Step();
        return r;
    }

    public static void Remove(Routine r)
    {
        if (r.slot < 0) return;
        running[r.slot] = null;
        r.slot = -1;
        holes++;
    }

    /// <summary>Resumes every routine whose wait has ended. Routines started now first run next frame.</summary>
    public static void StepAll()
    {
        stepping = true;
        // Routines begun during the pass land at n or beyond, so they wait for the next one.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r == null || !r.Ready()) continue;
            // Ready may run a caller's condition that stops this very routine yet returns true.
            if (r.IsDone) continue;
            r.Step();
        }
        stepping = false;
        Compact();
    }

    public static void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r != null && ReferenceEquals(r.owner, owner)) r.Stop();
        }
    }

    public static void StopAllOn(SceneObject o)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r != null && ReferenceEquals(r.owner.SceneObject, o)) r.Stop();
        }
    }

    static void Compact()
    {
        if (holes == 0 || stepping) return;
        // With [A, null, C], C moves to slot 1, w ends at 2 and the last entry is cut.
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r == null) continue;
            r.slot = w;
            running[w++] = r;
        }
        running.RemoveRange(w, running.Count - w);
        holes = 0;
    }

    public static void Reset()
    {
        running.Clear();
        holes = 0;
        stepping = false;
    }
}
