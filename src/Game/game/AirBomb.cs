using System.Collections;
using System.Numerics;

/// <summary>The air-strike plane: flies forward, drops its bombs at a fixed interval, then climbs away at double speed and goes.</summary>
public sealed class AirBomb : Component
{
    /// <summary>Seconds of the climb after the flight.</summary>
    public const float ClimbTime = 0.5f;

    /// <summary>The bomb template, cloned for each drop.</summary>
    public SceneObject? bomb;

    /// <summary>The drop point under the plane.</summary>
    public Transform? 轰炸点;

    /// <summary>Bombs dropped by this plane.</summary>
    public int dropped { get; private set; }

    /// <summary>Shows the plane.</summary>
    public void Init() => SceneObject.SetActive(true);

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
                    SceneObject.Destroy(SceneObject);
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
            var copy = SceneTool.CloneTemplate(bomb, scene != null ? scene.effect : null);
            var b = copy?.Get<Bomb>();
            if (copy == null || b == null) continue;
            copy.Transform.Position = 轰炸点 != null ? 轰炸点.Position : Transform.Position;
            b.Init(fallSpeed);
            dropped++;
        }
        yield return null;
    }
}
