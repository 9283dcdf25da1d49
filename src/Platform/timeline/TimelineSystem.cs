namespace Platform.Timeline;

using Platform.Core;

/// <summary>
/// Moves every enabled, playing <see cref="PlayableDirector"/> on by the scaled frame delta once a frame after the
/// stepwise routines (after animation and tweens). The step walks a snapshot, so directors enabled, disabled or
/// destroyed by a clip's callbacks are safe; a failure is logged and stays with its director.
/// </summary>
internal sealed class TimelineSystem : IEngineSystem
{
    /// <summary>The one system, listed in <c>EngineSystems</c>.</summary>
    public static readonly TimelineSystem Instance = new();

    readonly List<PlayableDirector> directors = new();
    readonly List<PlayableDirector> snapshot = new();

    TimelineSystem()
    {
    }

    /// <summary>After the stepwise routines, after animation and tweens.</summary>
    public FrameStage Stage => FrameStage.AfterRoutines;

    /// <summary>The directors listed.</summary>
    public int Count => directors.Count;

    /// <summary>Lists an enabled director.</summary>
    public void Add(PlayableDirector d)
    {
        if (d.systemSlot >= 0 && d.systemSlot < directors.Count && ReferenceEquals(directors[d.systemSlot], d)) return;
        d.systemSlot = directors.Count;
        directors.Add(d);
    }

    /// <summary>Drops a director that was disabled or destroyed.</summary>
    public void Remove(PlayableDirector d)
    {
        int slot = d.systemSlot;
        if (slot < 0 || slot >= directors.Count || !ReferenceEquals(directors[slot], d)) return;
        int last = directors.Count - 1;
        directors[slot] = directors[last];
        directors[slot].systemSlot = slot;
        directors.RemoveAt(last);
        d.systemSlot = -1;
    }

    /// <summary>Moves every playing director on by the scaled frame delta.</summary>
    public void Step()
    {
        float delta = EngineTime.DeltaTime;
        snapshot.Clear();
        for (int i = 0; i < directors.Count; i++) snapshot.Add(directors[i]);
        for (int i = 0; i < snapshot.Count; i++)
        {
            var d = snapshot[i];
            if (!d.IsActiveAndEnabled) continue;
            try
            {
                d.Advance(delta);
            }
            catch (Exception e)
            {
                EngineLog.Error("director " + d.Name + " failed: " + e);
            }
        }
        snapshot.Clear();
    }

    /// <summary>Forgets every director, for a new host.</summary>
    public void Reset()
    {
        foreach (var d in directors) d.systemSlot = -1;
        directors.Clear();
        snapshot.Clear();
    }
}
