using System.Numerics;

/// <summary>The explosion "爆炸": pushes every body and kills every obstacle within its radius of the sender.</summary>
public sealed class BombToken : Token
{
    /// <summary>Power of a blast's hit on an obstacle.</summary>
    public const int BlastPower = 99999;

    static readonly List<Collider> found = new(64);
    static readonly List<SceneObject> hits = new(64);

    /// <summary>Push of the blast.</summary>
    public float _power = 0;

    /// <summary>Radius of the blast.</summary>
    public float _radius = 0;

    /// <summary>Effect played at the sender.</summary>
    public string _effect = "";

    /// <summary>Sound played.</summary>
    public string _sound = "";

    public override string GetDetail(bool is_name) => is_name ? "爆炸" : "参数:威力,半径,特效,音效";

    /// <summary>Reads the positional arguments, each with its default when missing or unreadable; accepts every text.</summary>
    public override bool Parse(ParseParam param)
    {
        param.Read(out _power, 0, 0f);
        param.Read(out _radius, 1, 0f);
        param.Read(out _effect, 2);
        param.Read(out _sound, 3);
        return true;
    }

    /// <summary>The blast around the sender's position, its effect, sound and haptic; false without a sender object.</summary>
    public override bool Ready(object? sender, object? e)
    {
        if (sender is not SceneObject obj || !obj) return false;
        var centre = obj.Transform.Position;
        Blast(obj, centre, _radius, _power);
        EffectTool.PlayOnce(_effect, centre, false, null);
        Sound.I.PlaySound(_sound, null, false);
        Haptics.Success();
        return true;
    }

    /// <summary>
    /// Every collider on the deadly and obstacle layers within <paramref name="radius"/>: a body is pushed away,
    /// an obstacle without one is hit for <see cref="BlastPower"/>. Each object once, though it has several
    /// colliders; blasts that chain (a barrel setting off a barrel) each take their own list.
    /// </summary>
    public static void Blast(SceneObject sender, Vector3 centre, float radius, float power)
    {
        int start = hits.Count;
        found.Clear();
        Physics.OverlapSphere(centre, Math.Max(0f, radius), found, Define.ExplosionMask, true);
        for (int i = 0; i < found.Count; i++)
        {
            var o = found[i].SceneObject;
            if (ReferenceEquals(o, sender) || hits.IndexOf(o, start) >= 0) continue;
            hits.Add(o);
        }
        found.Clear();
        for (int i = start; i < hits.Count; i++)
        {
            var o = hits[i];
            if (!o) continue;
            var body = o.Get<RigidBody>();
            if (body != null)
            {
                var d = o.Transform.Position - centre;
                d = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitY;
                body.AddForce(d * power);
                continue;
            }
            var stone = o.Get<Stone>();
            if (stone != null) stone.OnHit(sender, BlastPower);
        }
        hits.RemoveRange(start, hits.Count - start);
    }
}
