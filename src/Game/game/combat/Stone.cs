/// <summary>
/// An obstacle on the road, named by its row in the "stone" table: it takes hits, flashes its hit material, plays
/// hit and death sounds and effects, runs the row's death command once when its hit points run out and decides
/// what a touch by the hero does (the row's touch command, or a fatal hit).
/// </summary>
public class Stone : Component
{
    /// <summary>Seconds the obstacle's object lives on after a death with an animation.</summary>
    public const float DeathAnimationTime = 0.6f;

    static readonly List<Renderer> counted = new();

    TableStone? _table;
    Transform? _trans;
    readonly List<Material?> _materail = new();
    readonly List<Renderer> _render = new();
    bool _cached;
    bool _isDied;
    int _hp;
    bool _setUp;

    /// <summary>The key of the obstacle's row in the "stone" table.</summary>
    public string stoneName = "";

    /// <summary>The obstacle's row, or none when the key names no row.</summary>
    public TableStone? table
    {
        get
        {
            SetUp();
            return _table;
        }
    }

    /// <summary>The obstacle's own transform.</summary>
    public Transform trans => _trans ??= Transform;

    /// <summary>Hit points left.</summary>
    public int hp
    {
        get
        {
            SetUp();
            return _hp;
        }
    }

    /// <summary>The death has been handled.</summary>
    public bool isDied => _isDied;

    float _flashEnd;

    /// <summary>The hit material is showing.</summary>
    public bool isFlashing => IsActiveAndEnabled;

    protected override void WakeUp()
    {
        SetUp();
        // Room for the first flash's lists now, while the level builds (children may not be on yet), so the hit allocates nothing.
        counted.Clear();
        SceneObject.GetAllInChildren(counted, includeInactive: true);
        _render.EnsureCapacity(counted.Count);
        _materail.EnsureCapacity(counted.Count);
        counted.Clear();
        // Enabled only while a flash shows, so standing obstacles cost no frame callbacks.
        Enabled = false;
    }

    void SetUp()
    {
        if (_setUp) return;
        _setUp = true;
        _trans = Transform;
        _table = TableStone.Get(stoneName);
        if (_table == null) Util.LogError("障碍[{0}]的stone行[{1}]不存在,一击即毁", SceneObject.Name, stoneName);
        _hp = _table?.hp ?? 0;
        _isDied = false;
    }

    /// <summary>Hit with <paramref name="power"/> by <paramref name="target"/>: a flash and sounds while it survives, else its death, once.</summary>
    public virtual void OnHit(SceneObject? target, int power)
    {
        SetUp();
        _hp = (int)Math.Max(int.MinValue, (long)_hp - power);
        var row = _table;
        if (_hp > 0)
        {
            if (row != null && row.hitMaterial != null) Flash(row);
            if (row != null)
            {
                Sound.I.PlaySound(row.击中音效, null, false);
                EffectTool.PlayOnce(row.击中特效, trans.Position, false, null);
            }
            return;
        }
        if (_isDied) return;
        _isDied = true;
        row?.dieToken?.Exec(SceneObject, target);
        if (row != null)
        {
            Sound.I.PlaySound(row.死亡音效, null, false);
            EffectTool.PlayOnce(row.死亡特效, trans.Position, false, null);
        }
        var animator = row != null && !string.IsNullOrWhiteSpace(row.死亡动画) ? GetInChildren<Animator>() : null;
        if (animator != null)
        {
            EndAllRoutines();
            Enabled = false;
            Restore();
            animator.Play(row!.死亡动画, 0, 0f);
            var collider = Get<Collider>();
            var obj = SceneObject;
            SceneObject.Destroy(this);
            if (collider != null) SceneObject.Destroy(collider);
            SceneObject.Destroy(obj, DeathAnimationTime);
            return;
        }
        var self = SceneObject;
        SceneObject.Destroy(this);
        SceneObject.Destroy(self);
    }

    /// <summary>The hero touched the obstacle: its touch command runs, or without one it takes a fatal hit.</summary>
    public virtual void OnPlayer(SceneObject target)
    {
        var touch = table?.角色碰撞处理;
        if (touch != null)
        {
            touch.Exec(SceneObject, target);
            return;
        }
        OnHit(target, Player.TouchPower);
    }

    /// <summary>Shows the hit material until <c>hitTime</c> after this hit; a hit during a flash starts it over.</summary>
    void Flash(TableStone row)
    {
        EndAllRoutines();
        if (!_cached)
        {
            _cached = true;
            SceneObject.GetAllInChildren(_render);
            for (int i = 0; i < _render.Count; i++) _materail.Add(_render[i].SharedMaterial);
        }
        var flash = row.hitMaterial;
        for (int i = 0; i < _render.Count; i++)
            if (_render[i]) _render[i].SharedMaterial = flash;
        _flashEnd = (float)EngineTime.Time + row.hitTime;
        Enabled = true;
    }

    protected override void Tick()
    {
        if (EngineTime.Time < _flashEnd) return;
        Restore();
        Enabled = false;
    }

    void Restore()
    {
        for (int i = 0; i < _render.Count; i++)
            if (_render[i]) _render[i].SharedMaterial = _materail[i];
    }
}
