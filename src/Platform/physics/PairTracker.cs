using System.Numerics;
using System.Runtime.InteropServices;

namespace Platform.Physics;

using Platform.Input;

/// <summary>Two colliders found touching in a step, keyed by their registration numbers (lower one first).</summary>
internal struct TouchRecord<T> : IComparable<TouchRecord<T>> where T : class
{
    public ulong Key;
    public T A;
    public T B;
    public bool IsTrigger;
    /// <summary>The pair's enter was delivered, so an exit is owed when it ends.</summary>
    public bool Entered;
    /// <summary>Points from B towards A.</summary>
    public Vector3 Normal;
    public Vector3 Point;
    public float Depth;
    /// <summary>A's velocity minus B's.</summary>
    public Vector3 RelativeVelocity;

    public readonly int CompareTo(TouchRecord<T> other) => Key.CompareTo(other.Key);

    public static ulong KeyOf(int serialA, int serialB)
        => serialA < serialB ? ((ulong)(uint)serialA << 32) | (uint)serialB : ((ulong)(uint)serialB << 32) | (uint)serialA;
}

internal enum PairEventKind : byte
{
    Enter,
    Stay,
    Exit,
}

/// <summary>An event to deliver: an exit indexes the previous step's pairs, an enter or stay this step's.</summary>
internal readonly struct PairEvent
{
    public readonly PairEventKind Kind;
    public readonly int Index;

    public PairEvent(PairEventKind kind, int index)
    {
        Kind = kind;
        Index = index;
    }
}

/// <summary>
/// The touching pairs of this step and the last, both sorted by key, and the enter/stay/exit events that their
/// difference gives, in key order (an exit before an enter of the same pair). Pooled lists: a steady step allocates nothing.
/// </summary>
internal sealed class PairTracker<T> where T : class, ISlotted
{
    /// <summary>Hears one event of a pair.</summary>
    public delegate void Deliverer(PairEventKind kind, in TouchRecord<T> record);

    // Sized for a busy frame from the start, so the first crowded frames of a level grow nothing.
    List<TouchRecord<T>> current = new(ScratchCapacity);
    List<TouchRecord<T>> previous = new(ScratchCapacity);
    readonly List<PairEvent> events = new(ScratchCapacity);
    // this step's pairs put in key order: the keys sorted with their places, then the records moved once
    List<TouchRecord<T>> spare = new(ScratchCapacity);
    ulong[] keys = new ulong[ScratchCapacity];
    int[] places = new int[ScratchCapacity];

    /// <summary>Room each of the tracker's lists starts with.</summary>
    public const int ScratchCapacity = 256;

    public Span<TouchRecord<T>> Current => CollectionsMarshal.AsSpan(current);

    public Span<TouchRecord<T>> Previous => CollectionsMarshal.AsSpan(previous);

    public List<PairEvent> Events => events;

    public int CurrentCount => current.Count;

    public void Add(in TouchRecord<T> record) => current.Add(record);

    /// <summary>Sorts this step's pairs and lists the events against the last step's.</summary>
    public void Diff()
    {
        SortCurrent();
        events.Clear();
        var cur = Current;
        var prev = Previous;
        int i = 0, j = 0;
        while (i < prev.Length || j < cur.Length)
        {
            if (j >= cur.Length || (i < prev.Length && prev[i].Key < cur[j].Key))
            {
                if (prev[i].Entered) events.Add(new PairEvent(PairEventKind.Exit, i));
                i++;
            }
            else if (i >= prev.Length || cur[j].Key < prev[i].Key)
            {
                events.Add(new PairEvent(PairEventKind.Enter, j));
                j++;
            }
            else
            {
                if (prev[i].Entered && prev[i].IsTrigger == cur[j].IsTrigger)
                {
                    cur[j].Entered = true;
                    events.Add(new PairEvent(PairEventKind.Stay, j));
                }
                else
                {
                    if (prev[i].Entered) events.Add(new PairEvent(PairEventKind.Exit, i));
                    events.Add(new PairEvent(PairEventKind.Enter, j));
                }
                i++;
                j++;
            }
        }
    }

    /// <summary>
    /// Puts this step's pairs in key order (the keys are distinct: the broad phase lists each pair once). Nearly in
    /// order, as the sweep lists the pairs of a box together, they are moved by insertion; otherwise the keys are
    /// sorted with their places and the records moved once.
    /// </summary>
    void SortCurrent()
    {
        int n = current.Count;
        if (n < 2 || SortNearly(Current)) return;
        if (keys.Length < n)
        {
            keys = new ulong[Math.Max(n, keys.Length * 2)];
            places = new int[keys.Length];
        }
        var cur = Current;
        for (int k = 0; k < n; k++)
        {
            keys[k] = cur[k].Key;
            places[k] = k;
        }
        Array.Sort(keys, places, 0, n);
        spare.Clear();
        for (int k = 0; k < n; k++) spare.Add(cur[places[k]]);
        (current, spare) = (spare, current);
    }

    /// <summary>Sorts records by insertion; gives up, leaving them in some order, once that costs too many moves.</summary>
    static bool SortNearly(Span<TouchRecord<T>> cur)
    {
        long budget = 4L * cur.Length;
        for (int i = 1; i < cur.Length; i++)
        {
            ulong k = cur[i].Key;
            if (cur[i - 1].Key < k) continue;
            var r = cur[i];
            int j = i;
            for (; j > 0 && cur[j - 1].Key > k; j--) cur[j] = cur[j - 1];
            cur[j] = r;
            budget -= i - j;
            if (budget < 0) return false;
        }
        return true;
    }

    /// <summary>
    /// Hands every event to <paramref name="deliver"/> in order: exits with the last step's record; enters and stays
    /// only while both colliders are still registered (one that left during this delivery owes no exit either).
    /// </summary>
    public void Deliver(Deliverer deliver)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            if (ev.Kind == PairEventKind.Exit)
            {
                deliver(ev.Kind, previous[ev.Index]);
                continue;
            }
            ref var r = ref CollectionsMarshal.AsSpan(current)[ev.Index];
            if (r.A.Slot < 0 || r.B.Slot < 0) continue;
            if (ev.Kind == PairEventKind.Enter) r.Entered = true;
            deliver(ev.Kind, r);
        }
    }

    /// <summary>This step's pairs become the last step's; the new step starts empty.</summary>
    public void EndStep()
    {
        (previous, current) = (current, previous);
        current.Clear();
        events.Clear();
    }

    public void Clear()
    {
        current.Clear();
        spare.Clear();
        previous.Clear();
        events.Clear();
    }
}
