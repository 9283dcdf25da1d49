using System.Numerics;
using Platform.Render;
using Platform.Scene;

namespace VOX;

/// <summary>Plays effects at a position or under a target.</summary>
public static class EffectTool
{
    static readonly List<ParticleSystem> particleScratch = new();

    /// <summary>Plays <paramref name="id"/> at <paramref name="pos"/> (under <paramref name="parent"/> when given); none when there is no such record.</summary>
    public static Effect? PlayOnce(string? id, Vector3 pos, bool isLoop = false, Transform? parent = null)
    {
        var effect = Place(id, pos, parent);
        if (effect == null) return null;
        effect.isLoop = isLoop;
        effect.Ready();
        return effect;
    }

    /// <summary>Plays <paramref name="id"/> once at <paramref name="pos"/> and calls <paramref name="funFinished"/> when it ends.</summary>
    public static Effect? PlayOnce(string? id, Vector3 pos, Action<Effect>? funFinished, Transform? parent = null)
    {
        var effect = Place(id, pos, parent);
        if (effect == null) return null;
        if (funFinished != null) effect.FinishedEvent += funFinished;
        effect.Ready();
        return effect;
    }

    static Effect? Place(string? id, Vector3 pos, Transform? parent)
    {
        var effect = Effect.Load(id);
        if (effect == null) return null;
        var t = effect.trans;
        if (parent != null)
        {
            t.SetParent(parent, keepWorld: false);
            t.LocalScale = Vector3.One;
            t.LocalRotation = Quaternion.Identity;
        }
        t.Position = pos;
        return effect;
    }

    public static Effect? Follow(string? id, Transform target, bool isLoop) => Follow(id, target, isLoop, Vector3.Zero);

    /// <summary>Plays <paramref name="id"/> under <paramref name="target"/> at the local <paramref name="offset"/>.</summary>
    public static Effect? Follow(string? id, Transform target, bool isLoop, Vector3 offset)
    {
        var effect = Effect.Load(id);
        if (effect == null) return null;
        var t = effect.trans;
        var scale = t.LocalScale;
        var angles = t.LocalEulerAngles;
        t.SetParent(target, keepWorld: false);
        t.LocalScale = scale;
        t.LocalEulerAngles = angles;
        t.LocalPosition = offset;
        effect.isLoop = isLoop;
        effect.Ready();
        return effect;
    }

    /// <summary>Multiplies the start size of every particle system on <paramref name="obj"/> and its active descendants.</summary>
    public static void ScaleParticleSystem(SceneObject? obj, float scale)
    {
        if (!obj) return;
        particleScratch.Clear();
        obj!.GetAllInChildren(particleScratch);
        foreach (var p in particleScratch)
        {
            p.StartSizeMin *= scale;
            p.StartSizeMax *= scale;
        }
        particleScratch.Clear();
    }
}
