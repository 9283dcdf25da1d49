using System.Numerics;
using Platform.Physics;
using Platform.Scene;

namespace VOX;

/// <summary>
/// A visual effect: a pooled shell that plays one record of the "effect" table, with a root node, child nodes
/// made by its create commands, and a driver (timed lines, a command script, or nothing). It steps itself in
/// the late per-frame callback; once it ends it raises <see cref="FinishedEvent"/> and goes back to its pool.
/// </summary>
public sealed partial class Effect : Component, ITriggerHandler
{
    /// <summary>Where <see cref="Ready"/> puts effects without a parent; none unless the application sets it.</summary>
    public static Transform? root;

    /// <summary>Load model files through the in-house resource loader (true) or the addressable assets (false).</summary>
    public static bool useAssetBundles;

    EffectNode? _node;
    bool _isReady;
    bool _isLoop;
    List<EffectNode>? _child;
    Transform? _trans;
    RunTime _runTime = ScaledRunTime.TIME;
    IEffectState _state = EffectStateEmpty.NONE;
    SceneObject? _model;
    float _timeCreate;
    TableEffect? _table;
    object? _userData;
    bool _isTaken;
    float _releaseAt = -1f;
    // Bumped at every take and clear-out, so a late model load can tell its shell was reused.
    uint _generation;
    // Kept by the shell across its uses: its names per record, its life and its line driver.
    List<ShellName>? _names;
    EffectAniLife? _life;
    EffectStateLine? _lineState;

    /// <summary>Raised once when the effect ends by itself.</summary>
    public event Action<Effect>? FinishedEvent;

    /// <summary>Raised on each trigger contact of the shell.</summary>
    public event Action<Effect, Collider>? TriggerEvent;

    public Transform trans => _trans ??= Transform;

    /// <summary>The model cloned from the record's file; none until it loaded.</summary>
    public SceneObject? model => _model;

    /// <summary>The record being played.</summary>
    public TableEffect? table { get => _table; set => _table = value; }

    public RunTime runTime => _runTime;

    /// <summary>The clock's time when the shell was taken.</summary>
    public float timeCreate => _timeCreate;

    /// <summary>The root node, on the shell itself.</summary>
    public EffectNode node => _node ??= new EffectNode(SceneObject, this);

    /// <summary>The driver.</summary>
    public IEffectState state => _state;

    /// <summary>The child nodes in creation order; none while there are none.</summary>
    public IReadOnlyList<EffectNode>? children => _child;

    public bool isReady => _isReady;

    /// <summary>A looping effect never ends by itself; it may only be turned on before <see cref="Ready"/>.</summary>
    public bool isLoop
    {
        get => _isLoop;
        set
        {
            if (_isReady && value)
            {
                Util.LogError("Effect.isLoop必须在Ready()前设置为true");
                return;
            }
            _isLoop = value;
        }
    }

    public object? userData { get => _userData; set => _userData = value; }

    /// <summary>The shell's world position.</summary>
    public Vector3 pos { get => trans.Position; set => trans.Position = value; }

    /// <summary>Starts the effect once the caller placed it: parents it under <see cref="root"/>, fires the lines' first entries, gives a one-shot effect its life.</summary>
    public void Ready()
    {
        if (_isReady)
        {
            Util.LogError("不能多次调用Effect.Ready");
            return;
        }
        if (trans.Parent == null && root != null && root.SceneObject) trans.SetParent(root, keepWorld: true);
        if (_state is EffectStateLine lines) lines.Begin();
        if (!_isLoop)
        {
            float life = _table != null ? _table.time : 0f;
            if (life <= 0f)
            {
                Util.Log("单次特效[{0}]未填写消失时间,系统自动设定时间一秒", _table?.id);
                life = 1f;
            }
            _life ??= new EffectAniLife();
            _life.Restart(life, node, _runTime);
            node.Add(_life);
        }
        _isReady = true;
    }

    /// <summary>Clears the effect out at once, without <see cref="FinishedEvent"/>.</summary>
    public void Release()
    {
        _isLoop = false;
        _DestroyObj();
    }

    /// <summary>Releases the effect after <paramref name="seconds"/> on its clock (0: in its next late step).</summary>
    public void ReleaseAfter(float seconds) => _releaseAt = _runTime.time + (seconds > 0f ? seconds : 0f);

    /// <summary>Adopts <paramref name="child"/> under the shell with the given local placement.</summary>
    public void AddChild(EffectNode child, Vector3 scale, Vector3 angle, Vector3 pos)
    {
        var t = child.trans;
        if (t == null) return;
        if (t.Parent != null)
        {
            Util.LogError("子特效已经有父特效");
            return;
        }
        _child ??= new List<EffectNode>();
        t.SceneObject.Name = _child.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        t.SetParent(trans, keepWorld: false);
        t.LocalPosition = pos;
        t.LocalEulerAngles = angle;
        t.LocalScale = scale;
        _child.Add(child);
    }

    /// <summary>Runs the timed command <paramref name="track"/> on the root node with <paramref name="param"/> bound to this effect.</summary>
    public TokenBase? AddTrack(TokenTime track, Param param)
    {
        param.effect = this;
        return track.Exec(SceneObject, param, node);
    }

    /// <summary>One step of the whole effect: children, then driver and root node. True while it lives.</summary>
    public bool OnUpdate()
    {
        if (_child != null)
        {
            for (int i = 0; i < _child.Count;)
            {
                var c = _child[i];
                if (c.OnUpdate())
                {
                    i++;
                    continue;
                }
                c.OnClear();
                _child.RemoveAt(i);
                if (_child.Count == 0)
                {
                    _child = null;
                    break;
                }
            }
        }
        bool a = _state.Update();
        bool b = node.OnUpdate();
        return a || b || _isLoop;
    }

    /// <summary>No text form of an effect exists.</summary>
    public static Effect? Parse(string text) => null;

    protected override void LateTick()
    {
        if (!_isTaken) return;
        uint generation = _generation;
        if (_releaseAt >= 0f && _runTime.time >= _releaseAt)
        {
            Release();
            return;
        }
        bool alive = OnUpdate();
        // A command may have released the effect during the step.
        if (generation != _generation || alive) return;
        FinishedEvent?.Invoke(this);
        if (generation == _generation) _DestroyObj();
    }

    void ITriggerHandler.OnTriggerEnter(Collider other) => TriggerEvent?.Invoke(this, other);

    /// <summary>Clears the effect out: its pooled model and the shell return to their pools.</summary>
    void _DestroyObj()
    {
        if (!_isTaken) return;
        _isTaken = false;
        _generation++;
        _releaseAt = -1f;
        var obj = SceneObject;
        if (_table == null || string.IsNullOrEmpty(_table.file))
        {
            SceneTool.DelChilds(obj, true, false);
            _child = null;
            PoolManager.DestroyPoolObject(obj);
            return;
        }
        // The model goes back to its own pool (out from under the shell); the shell to the shells' pool.
        PoolManager.DestroyPoolObject(_model);
        _model = null;
        SceneTool.DelChilds(obj, true, false);
        _child = null;
        PoolManager.DestroyPoolObject(obj);
    }
}
