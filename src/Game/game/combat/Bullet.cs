using System.Numerics;

/// <summary>
/// The pooled projectile of the hero and the allies: flies straight along the road, returns to its pool when its
/// range is spent or it touches anything, pushes loose bodies and hits obstacles for 1. Hit vibrations are
/// rate-limited by one static time stamp.
/// </summary>
public sealed class Bullet : Component, ITriggerHandler
{
    /// <summary>Power of one bullet's hit.</summary>
    public const int Power = 1;

    /// <summary>Least height at which a bullet without a lift starts.</summary>
    public const float MinHeight = 0.25f;

    /// <summary>Game time before which no further bullet vibration plays.</summary>
    public static float vibrationTime;

    Transform? _trans;
    float _moveLen;
    float _speed;
    TableBullet? _table;
    bool _live;

    /// <summary>The bullet's row.</summary>
    public TableBullet? table => _table;

    /// <summary>Range left.</summary>
    public float moveLen => _moveLen;

    /// <summary>Bullets fired since the program started (for the frame statistics).</summary>
    public static int created { get; private set; }

    /// <summary>Bullets that touched something since the program started.</summary>
    public static int hits { get; private set; }

    protected override void WakeUp() => _trans = Transform;

    /// <summary>Fires bullet <paramref name="id"/> from <paramref name="pos"/>; an unknown id is logged and fires nothing.</summary>
    public static Bullet? Create(Vector3 pos, string id)
    {
        var row = string.IsNullOrEmpty(id) ? null : TableBullet.Get(id);
        if (row == null)
        {
            Util.LogError("无子弹:{0}", id);
            return null;
        }
        var template = row.model;
        var scene = Scene.I;
        if (template == null || scene == null) return null;
        var obj = PoolManager.I.SpawnAndClone(template, scene.bulletEnemyRoot);
        if (obj == null) return null;
        var bullet = obj.Get<Bullet>() ?? obj.Add<Bullet>();
        bullet.Init(pos, row);
        created++;
        return bullet;
    }

    /// <summary>Places the bullet, takes the row's speed, range and size, plays the fire sound and starts the flight.</summary>
    public void Init(Vector3 pos, TableBullet info)
    {
        _table = info;
        _trans ??= Transform;
        if (info.偏移 > 0) pos.Y += info.偏移;
        else pos.Y = Math.Max(pos.Y, MinHeight);
        _trans.Position = pos;
        _speed = info.speed;
        _moveLen = info.length;
        _trans.LocalScale = Vector3.One * info.scale;
        SceneObject.Name = info.id;
        Sound.I.PlaySound(info.开火音效, null, false);
        _live = true;
        Enabled = true;
    }

    protected override void Tick()
    {
        if (!_live) return;
        float step = _speed * EngineTime.DeltaTime;
        var t = _trans!;
        t.Position += new Vector3(0, 0, step);
        _moveLen -= step;
        if (_moveLen <= 0f) Clear();
    }

    /// <summary>The hit vibration, at most once per configured interval, and only with vibration on.</summary>
    public static void Vibration()
    {
        if (!UISettting.hasVibration) return;
        float now = (float)EngineTime.Time;
        if (now < vibrationTime) return;
        Haptics.Selection();
        vibrationTime = now + Define.子弹震动间隔;
    }

    /// <summary>Touching anything ends the bullet: its effect and sound, a push of a loose body, a hit of an obstacle.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (!_live) return;
        hits++;
        var info = _table;
        var pos = _trans!.Position;
        Vibration();
        if (info != null)
        {
            EffectTool.PlayOnce(info.击中特效, pos, false, null);
            Sound.I.PlaySound(info.击中音效, null, false);
        }
        var o = other.SceneObject;
        var body = other.Body;
        if (body != null && !body.IsKinematic && info != null)
        {
            var d = o.Transform.Position - pos;
            d = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
            var power = info.power;
            body.AddForce(new Vector3(d.X * power.X, MathF.Abs(d.Y) * power.Y, MathF.Abs(d.Z) * power.Z));
        }
        var stone = o.Get<Stone>();
        if (stone != null) stone.OnHit(SceneObject, Power);
        Clear();
    }

    /// <summary>Stops the flight and gives the bullet back to its pool at once.</summary>
    public void Clear()
    {
        if (!_live) return;
        _live = false;
        Enabled = false;
        PoolManager.I.Destroy(SceneObject, 0);
    }
}
