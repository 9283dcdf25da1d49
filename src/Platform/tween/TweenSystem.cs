namespace Platform.Tween;

using Platform.Core;
using Platform.Scene;

/// <summary>Steps every running tween once a frame, after the stepwise routines. Main thread only.</summary>
public sealed class TweenSystem : IEngineSystem
{
    readonly List<Tween> running = new();

    internal TweenSystem()
    {
    }

    public FrameStage Stage => FrameStage.AfterRoutines;

    /// <summary>The number of tweens that still run or were added this frame.</summary>
    public int Count => running.Count;

    internal void Add(Tween tween)
    {
        if (tween.IsActive) running.Add(tween);
    }

    /// <summary>Tweens added while stepping run from the next frame; finished ones are dropped in place.</summary>
    public void Step()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = running[i];
            try
            {
                tween.Step();
            }
            catch (Exception e)
            {
                EngineLog.Error("tween failed: " + e);
                tween.Kill();
            }
        }
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.IsActive) running[kept++] = tween;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>Kills every tween without completing it.</summary>
    public void Reset()
    {
        for (int i = 0; i < running.Count; i++) running[i].Kill();
        running.Clear();
    }

    internal void KillTarget(EngineObject target, bool complete)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (ReferenceEquals(tween.Target, target)) tween.Kill(complete);
        }
    }
}
