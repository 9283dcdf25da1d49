namespace Platform.Timeline;

using Platform.Core;

/// <summary>
/// Moves every enabled, playing <see cref="PlayableDirector"/> on by the scaled frame delta once a frame after the
/// stepwise routines (after animation and tweens). The step walks a snapshot, so directors enabled, disabled or
/// destroyed by a clip's callbacks are safe; a failure is logged and stays with its director.
/// </summary>
internal sealed class TimelineSystem : IEngineSystem
{
    public static readonly TimelineSystem Instance = new();

    readonly List<PlayableDirector> directors = new();
    readonly List<PlayableDirector> snapshot = new();

    TimelineSystem()
    {
    }

    public FrameStage Stage => FrameStage.AfterRoutines;

    public int Count => directors.Count;

    public void Add(PlayableDirector d)
    {
        if (d.systemSlot >= 0 && d.systemSlot < directors.Count && ReferenceEquals(directors[d.systemSlot], d)) return;
        d.systemSlot = directors.Count;
        directors.Add(d);
    }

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

    public void Reset()
    {
        foreach (var d in directors) d.systemSlot = -1;
        directors.Clear();
        snapshot.Clear();
    }
}
