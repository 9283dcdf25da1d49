using System.Collections;
using System.Numerics;

/// <summary>
/// The hero: runs forward on his own while the player drags him sideways and a little forward or back, fires his
/// bullet at a fixed rate, leads the chain of freed allies, jumps along the configured arc, reports the run's
/// progress, dies on a deadly block (the revive rule of the run), ignores contacts under a shield or just after a
/// revive, and plays the win sequence at the goal.
/// </summary>
public sealed partial class Player : Component, ITriggerHandler
{
    /// <summary>The shadow template under every hero and ally.</summary>
    public const string ShadowTemplate = "Template/人物阴影.json";

    /// <summary>Steering bounds: sideways.</summary>
    public const float MaxSide = 3f;

    /// <summary>Steering bounds: forward.</summary>
    public const float MaxForward = 5.5f;

    /// <summary>Power of a touch without a touch command.</summary>
    public const int TouchPower = 10000;

    /// <summary>Least seconds between two shots, whatever the record says.</summary>
    public const float MinFireSpace = 0.05f;

    /// <summary>Seconds of grace after a revive.</summary>
    public const float ReliveGrace = 1f;

    static Player? _inst;

    SceneObject? _model;
    Transform? _trans;
    TableHero? _table;
    float _reliveTime;
    Transform? _fire;
    readonly List<Friend> _friends = new();
    Effect? _effectFollow;
    float _出生点;
    float _目标点;
    Vector3 _moveOffset;
    Vector3 _movePos;
    float _playerForwardRate;
    float _jumpStart;
    bool _isJump;
    bool _hasMouseDown;
    Vector3 _offset;
    Vector3 _lastPoint;
    bool _isDead;
    bool _isOver;
    int _modelLoad;
    WaitSeconds? _fireWait;
    float _fireWaitSeconds = -1f;

    /// <summary>The hero of the current run, or the last one; none before the first run or once destroyed.</summary>
    public static Player? I => _inst != null ? _inst : null;

    /// <summary>The hero's model once loaded.</summary>
    public SceneObject? model => _model != null ? _model : null;

    /// <summary>The hero's own transform.</summary>
    public Transform trans => _trans ??= Transform;

    /// <summary>The hero's record.</summary>
    public TableHero? table => _table;

    /// <summary>The fire point, the model's descendant named by the record; none until found.</summary>
    public Transform? fire => _fire;

    /// <summary>The chain of allies in the order they joined.</summary>
    public IReadOnlyList<Friend> friends => _friends;

    /// <summary>The follow effect of the shield; none when absent.</summary>
    public Effect? effectFollow => _effectFollow != null ? _effectFollow : null;

    /// <summary>The steering offset from the running base position.</summary>
    public Vector3 moveOffset => _moveOffset;

    /// <summary>The running base position.</summary>
    public Vector3 movePos => _movePos;

    /// <summary>A jump is under way.</summary>
    public bool isJump => _isJump;

    /// <summary>The hero has died in this run and not been revived since.</summary>
    public bool isDead => _isDead;

    /// <summary>The goal has been reached.</summary>
    public bool isOver => _isOver;

    /// <summary>Game time up to which contacts are ignored after a revive.</summary>
    public float reliveTime => _reliveTime;

    /// <summary>The pixel-to-world factor of steering: 14.4 over the screen width, read at every step so a resize counts.</summary>
    public static float screenRate => 6f / Math.Max(1, Screen.Width) * 2.4f;

    protected override void WakeUp() => _trans = Transform;

    /// <summary>Forgets the running hero (a new engine host dropped it).</summary>
    internal static void Forget() => _inst = null;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_inst, this)) _inst = null;
    }

    /// <summary>Readies the hero for a level: its old children go, its shadow and model load in the background.</summary>
    public void Init(TableHero table)
    {
        _trans = Transform;
        _table = table;
        _model = null;
        _fire = null;
        int load = ++_modelLoad;
        SceneTool.DelChilds(SceneObject, true, false);
        GameTemplates.Instantiate(ShadowTemplate, Transform, _ => { });
        GameTemplates.Instantiate(table.model, Transform, m => OnModel(m, load));
    }

    void OnModel(SceneObject? m, int load)
    {
        if (m == null || !this || load != _modelLoad || _table == null) return;
        var t = m.Transform;
        t.LocalScale = Vector3.One * _table.scale;
        t.LocalPosition = Vector3.Zero;
        t.LocalEulerAngles = Vector3.Zero;
        _model = m;
        _fire = SceneTool.Find(t, _table.fireDummy);
        if (_fire == null) Util.LogError("英雄[{0}]的模型没有开枪点[{1}],改从模型位置开枪", _table.id, _table.fireDummy);
    }

    /// <summary>Whether the model has loaded.</summary>
    public bool hasModel => model != null;

    /// <summary>Starts the run from the spawn point's z to the goal's: progress, move and fire routines; this hero becomes <see cref="I"/>.</summary>
    public void StartRun(float 出生点, float 目标点)
    {
        _movePos = Transform.Position;
        _moveOffset = Vector3.Zero;
        _isDead = false;
        _isOver = false;
        _reliveTime = 0;
        SceneObject.SetActive(true);
        _出生点 = 出生点;
        _目标点 = 目标点;
        BeginRoutine(OnProgress());
        BeginRoutine(OnMove());
        BeginRoutine(OnFire());
        _inst = this;
    }

    /// <summary>Starts a jump from the current z; the named message "Jump" reaches it.</summary>
    public void Jump()
    {
        _jumpStart = Transform.Position.Z;
        _isJump = true;
    }

    /// <summary>Appends an ally to the chain; gives what it follows: the hero for the first, else the ally before it.</summary>
    public Transform Add(Friend friend)
    {
        _friends.Add(friend);
        return _friends.Count < 2 ? trans : _friends[^2].trans;
    }

    /// <summary>Room in the chain for <paramref name="count"/> allies, so a rescue in play grows nothing.</summary>
    public void ReserveAllies(int count) => _friends.EnsureCapacity(count);

    /// <summary>Attaches the looping follow effect <paramref name="effect"/> (the shield), releasing the one before.</summary>
    public void EffectFollow(string effect)
    {
        EffectClear();
        _effectFollow = EffectTool.Follow(effect, trans, true);
    }

    /// <summary>Releases the follow effect, if any.</summary>
    public void EffectClear()
    {
        var e = effectFollow;
        _effectFollow = null;
        if (e != null) e.Release();
    }

    /// <summary>The revive has paid out: the game goes on, contacts are ignored for a second.</summary>
    public void Relive()
    {
        App.isPause = false;
        _isDead = false;
        _reliveTime = (float)EngineTime.Time + ReliveGrace;
    }

    /// <summary>The progress of the run: 0 at the start, 1 at the end; 1 when the two coincide.</summary>
    public float progress
    {
        get
        {
            float span = _目标点 - _出生点;
            if (MathF.Abs(span) < 1e-4f) return 1f;
            return (_movePos.Z - _出生点) / span;
        }
    }

    IEnumerator OnProgress()
    {
        while (true)
        {
            UIFight.I.进度 = progress;
            yield return null;
        }
    }

    /// <summary>Samples the primary pointer: its movement since the last sample, in pixels as (x, 0, y).</summary>
    public void CalcOffset()
    {
        bool pressed = PrimaryPointer(out var point);
        if (pressed && _hasMouseDown)
        {
            _offset = point - _lastPoint;
            _lastPoint = point;
            return;
        }
        if (pressed)
        {
            _lastPoint = point;
            _hasMouseDown = true;
            _offset = Vector3.Zero;
            return;
        }
        _hasMouseDown = false;
        _offset = Vector3.Zero;
    }

    /// <summary>The left button or the first touch, as (x, 0, y) in pixels.</summary>
    static bool PrimaryPointer(out Vector3 point)
    {
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            if (touch.Phase != TouchPhase.Ended && touch.Phase != TouchPhase.Canceled)
            {
                point = new Vector3(touch.Position.X, 0, touch.Position.Y);
                return true;
            }
        }
        if (Input.GetMouseButton(0))
        {
            var m = Input.MousePosition;
            point = new Vector3(m.X, 0, m.Y);
            return true;
        }
        point = default;
        return false;
    }

    IEnumerator OnMove()
    {
        _playerForwardRate = _table?.ZSpeedRate ?? 1f;
        _isJump = false;
        while (true)
        {
            if (!App.isPause) MoveStep(EngineTime.DeltaTime);
            yield return null;
        }
    }

    void MoveStep(float dt)
    {
        CalcOffset();
        if (MathF.Abs(_offset.X) > 1e-5f || MathF.Abs(_offset.Z) > 1e-5f)
        {
            float forward = _isJump ? 0f : _offset.Z * _playerForwardRate;
            _moveOffset += new Vector3(_offset.X, 0, forward) * screenRate;
            _moveOffset.X = Math.Clamp(_moveOffset.X, -MaxSide, MaxSide);
            _moveOffset.Z = Math.Clamp(_moveOffset.Z, 0f, MaxForward);
        }
        var app = App.I;
        _movePos.Z += dt * (app != null ? app.移动速度 : 0f);
        if (app?.镜头瞄准点 != null) app.镜头瞄准点.Position = _movePos;
        var p = _movePos + _moveOffset;
        float height = p.Y;
        if (_isJump)
        {
            height = (float)Define.jump.GetHeight(p.Z - _jumpStart);
            if (!(height > 0f))
            {
                _isJump = false;
                height = 0f;
            }
        }
        Transform.Position = new Vector3(p.X, height, p.Z);
    }

    IEnumerator OnFire()
    {
        float space = _table?.fireSpace ?? 1f;
        if (!(space >= MinFireSpace)) space = MinFireSpace;
        if (_fireWait == null || _fireWaitSeconds != space)
        {
            _fireWait = new WaitSeconds(space);
            _fireWaitSeconds = space;
        }
        while (true)
        {
            yield return _fireWait;
            var data = GameState.I.data;
            string id = data != null && !string.IsNullOrEmpty(data.bulletScale) ? data.bulletScale : _table?.fireModel ?? "";
            Bullet.Create(FirePosition(), id);
        }
    }

    /// <summary>Where bullets leave: the fire point, else (logged once at load) the chest of the hero.</summary>
    Vector3 FirePosition() => _fire != null ? _fire.Position : Transform.Position + new Vector3(0, 1f, 0.5f);

    /// <summary>A contact began: ignored under the shield or in the grace; a deadly block kills, an obstacle is touched.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (_isOver || effectFollow != null || EngineTime.Time <= _reliveTime) return;
        var o = other.SceneObject;
        if (o.Layer == Define.layerBlock)
        {
            Haptics.Success();
            // Two deadly contacts in one step, or another before the revive, cost one life.
            if (_isDead) return;
            _isDead = true;
            Util.Log("主角死亡:{0}", o.Name);
            GameState.I.Relive();
            return;
        }
        var stone = o.Get<Stone>();
        if (stone == null) return;
        Haptics.Success();
        stone.OnPlayer(SceneObject);
    }
}
