/*
 * Holds the registered animation components in two lists and drives them from Step, all Animations
 * before the Animators. Each component stores its own list index in systemSlot, which Add, Remove
 * and Reset keep in line with the lists so that removal needs no search. List order is not kept.
 */
namespace Platform.Animation;

using Platform.Core;

/// <summary>
/// Advances every enabled <see cref="Animation"/> (scaled time) and <see cref="Animator"/> (its own clock) once a
/// frame after the stepwise routines. Components join and leave while enabled; the step walks a snapshot, so
/// components added, removed or destroyed meanwhile are safe, and a failure is logged and stays with its component.
/// </summary>
internal sealed class AnimationSystem : IEngineSystem
{
    public static readonly AnimationSystem Instance = new();

    readonly List<Animation> animations = new();
    readonly List<Animator> animators = new();
    readonly List<Animation> animationSnapshot = new();
    readonly List<Animator> animatorSnapshot = new();

    AnimationSystem()
    {
    }

    public FrameStage Stage => FrameStage.AfterRoutines;

    public int AnimationCount => animations.Count;

    public int AnimatorCount => animators.Count;

    public void Add(Animation a)
    {
        // The slot number alone proves nothing, as another component may hold that index, so the
        // reference is compared too. Adding twice has no effect.
        if (a.systemSlot >= 0 && a.systemSlot < animations.Count && ReferenceEquals(animations[a.systemSlot], a)) return;
        a.systemSlot = animations.Count;
        animations.Add(a);
    }

    public void Remove(Animation a)
    {
        int slot = a.systemSlot;
        if (slot < 0 || slot >= animations.Count || !ReferenceEquals(animations[slot], a)) return;
        int last = animations.Count - 1;
        animations[slot] = animations[last];
        // The last entry fills the gap: removing B from [A, B, C, D] gives [A, D, C] with D at
        // slot 1. If the removed component is itself last, this line writes its slot, so the reset
        // to -1 must come after.
        animations[slot].systemSlot = slot;
        animations.RemoveAt(last);
        a.systemSlot = -1;
    }

    public void Add(Animator a)
    {
        if (a.systemSlot >= 0 && a.systemSlot < animators.Count && ReferenceEquals(animators[a.systemSlot], a)) return;
        a.systemSlot = animators.Count;
        animators.Add(a);
    }

    public void Remove(Animator a)
    {
        int slot = a.systemSlot;
        if (slot < 0 || slot >= animators.Count || !ReferenceEquals(animators[slot], a)) return;
        int last = animators.Count - 1;
        animators[slot] = animators[last];
        animators[slot].systemSlot = slot;
        animators.RemoveAt(last);
        a.systemSlot = -1;
    }

    public void Step()
    {
        float delta = EngineTime.DeltaTime;
        animationSnapshot.Clear();
        for (int i = 0; i < animations.Count; i++) animationSnapshot.Add(animations[i]);
        for (int i = 0; i < animationSnapshot.Count; i++)
        {
            var a = animationSnapshot[i];
            // Asked just before each step, since an earlier component's events may have disabled
            // this one.
            if (!a.IsActiveAndEnabled) continue;
            try
            {
                a.Advance(delta);
            }
            catch (Exception e)
            {
                EngineLog.Error("animation " + a.Name + " failed: " + e);
            }
        }
        // Emptied so that the snapshot does not keep removed components alive until the next
        // frame.
        animationSnapshot.Clear();

        animatorSnapshot.Clear();
        // Taken after the animations ran, so an animator they added is stepped this same frame.
        for (int i = 0; i < animators.Count; i++) animatorSnapshot.Add(animators[i]);
        for (int i = 0; i < animatorSnapshot.Count; i++)
        {
            var a = animatorSnapshot[i];
            if (!a.IsActiveAndEnabled) continue;
            try
            {
                a.Update(a.FrameDelta);
            }
            catch (Exception e)
            {
                EngineLog.Error("animator " + a.Name + " failed: " + e);
            }
        }
        animatorSnapshot.Clear();
    }

    public void Reset()
    {
        // Slots are cleared while the lists still name their components.
        foreach (var a in animations) a.systemSlot = -1;
        foreach (var a in animators) a.systemSlot = -1;
        animations.Clear();
        animators.Clear();
        animationSnapshot.Clear();
        animatorSnapshot.Clear();
    }
}
