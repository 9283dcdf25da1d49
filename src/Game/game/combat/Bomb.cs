using System.Numerics;

/// <summary>A falling bomb of the air strike: falls straight down and explodes at ground height with a row's death command, once.</summary>
public sealed class Bomb : Component, ITriggerHandler2D
{
    /// <summary>Key of the "stone" row whose death command, sound and effect make the explosion.</summary>
    public string stoneName = "";

    TableStone? _table;
    Transform? _trans;
    float _speed;
    bool _exploded;

    /// <summary>The plane that drops the bomb and takes it back once it has exploded; none for a bomb of its own.</summary>
    internal AirBomb? owner;

    /// <summary>The bomb has exploded.</summary>
    public bool exploded => _exploded;

    /// <summary>Starts the fall at <paramref name="fallSpeed"/> units per second.</summary>
    public void Init(float fallSpeed)
    {
        _speed = fallSpeed;
        _exploded = false;
        SceneObject.SetActive(true);
        _trans = Transform;
        _table = TableStone.Get(stoneName);
        if (_table == null) Util.LogWarning("炸弹的stone行[{0}]不存在,爆炸无效果", stoneName);
    }

    protected override void Tick()
    {
        if (_exploded || _trans == null) return;
        _trans.Position -= new Vector3(0, _speed * EngineTime.DeltaTime, 0);
        if (_trans.Position.Y <= 0f) Explode();
    }

    /// <summary>A two-dimensional trigger contact explodes it too.</summary>
    public void OnTriggerEnter2D(Collider2D other) => Explode();

    /// <summary>The death command with the bomb as sender, its sound and effect, then the bomb goes; only once.</summary>
    public void Explode()
    {
        if (_exploded) return;
        _exploded = true;
        var row = _table;
        var pos = Transform.Position;
        row?.dieToken?.Exec(SceneObject, null);
        if (row != null)
        {
            Sound.I.PlaySound(row.死亡音效, null, false);
            EffectTool.PlayOnce(row.死亡特效, pos, false, null);
        }
        if (owner) owner!.Keep(this);
        else SceneObject.Destroy(SceneObject);
    }
}
