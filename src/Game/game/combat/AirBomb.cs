using System.Collections;
using System.Numerics;

/// <summary>
/// The air-strike plane: flies forward, drops its bombs at a fixed interval, then climbs away at double speed and goes
/// back to its pool. A bomb that has exploded comes back to its plane, which drops it again at its next strike.
/// </summary>
public sealed class AirBomb : Component
{
    /// <summary>Seconds of the climb after the flight.</summary>
    public const float ClimbTime = 0.5f;

    /// <summary>The bomb template, cloned for each drop.</summary>
    public SceneObject? bomb;

    /// <summary>The drop point under the plane.</summary>
    public Transform? 轰炸点;

    readonly List<Bomb> _kept = new();

    /// <summary>Bombs dropped by this plane in its current strike.</summary>
    public int dropped { get; private set; }

    /// <summary>Shows the plane for a strike.</summary>
    public void Init()
    {
        dropped = 0;
        SceneObject.SetActive(true);
    }

    /// <summary>Makes bombs now until <paramref name="count"/> wait under the plane, so that its strikes clone none.</summary>
    public void WarmUp(int count)
    {
        _kept.EnsureCapacity(count);
        while (_kept.Count < count)
        {
            var b = SceneTool.CloneTemplate(bomb, null)?.Get<Bomb>();
            if (b == null) return;
            Keep(b);
        }
    }

    /// <summary>Takes back a bomb of this plane: inactive under it until the next drop.</summary>
    public void Keep(Bomb b)
    {
        b.owner = this;
        b.SceneObject.SetActive(false);
        b.Transform.SetParent(Transform, false);
        if (!_kept.Contains(b)) _kept.Add(b);
    }

    // A kept bomb under the parent at the origin, unit scale and no rotation, as a clone is placed; else a clone.
    Bomb? TakeBomb(Transform? parent)
    {
        while (_kept.Count > 0)
        {
            var b = _kept[^1];
            _kept.RemoveAt(_kept.Count - 1);
            if (!b) continue;
            var t = b.Transform;
            t.SetParent(parent != null && parent.SceneObject ? parent : null, false);
            t.LocalPosition = Vector3.Zero;
            t.LocalScale = Vector3.One;
            t.LocalEulerAngles = Vector3.Zero;
            return b;
        }
        var made = SceneTool.CloneTemplate(bomb, parent)?.Get<Bomb>();
        if (made != null) made.owner = this;
        return made;
    }

    /// <summary>The flight: forward at <paramref name="speed"/> for <paramref name="time"/> seconds, then the climb, then gone.</summary>
    public IEnumerator OnMove(float speed, float time)
    {
        var dir = new Vector3(0, 0, 1);
        bool climbing = false;
        while (true)
        {
            float dt = EngineTime.DeltaTime;
            if (time <= 0f)
            {
                if (climbing)
                {
                    PoolManager.DestroyPoolObject(SceneObject);
                    yield break;
                }
                climbing = true;
                time = ClimbTime;
                speed *= 2f;
                dir = new Vector3(0, 1, 1);
            }
            time -= dt;
            Transform.Position += dir * (speed * dt);
            yield return null;
        }
    }

    /// <summary>The drops: <paramref name="count"/> bombs, one every <paramref name="space"/> seconds, each with <paramref name="sound"/>.</summary>
    public IEnumerator OnBomb(string sound, int count, float space, float fallSpeed)
    {
        var wait = new WaitSeconds(Math.Max(0f, space));
        for (int k = 0; k < count; k++)
        {
            yield return wait;
            Sound.I.PlaySound(sound, null, false);
            var scene = Scene.I;
            var b = TakeBomb(scene != null ? scene.effect : null);
            if (b == null) continue;
            b.Transform.Position = 轰炸点 != null ? 轰炸点.Position : Transform.Position;
            b.Init(fallSpeed);
            dropped++;
        }
        yield return null;
    }
}
