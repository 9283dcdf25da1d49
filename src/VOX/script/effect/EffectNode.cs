using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>A node of an effect: a scene object with its own list of running timed commands.</summary>
public sealed class EffectNode : ITokenManage
{
    SceneObject? _obj;
    Transform? _trans;
    Effect? _root;
    bool _isRun = true;
    readonly List<TokenTime> _ani = new();

    public EffectNode(SceneObject obj, Effect? root)
    {
        _obj = obj;
        _trans = obj.Transform;
        _root = root;
    }

    /// <summary>A node without object or owner.</summary>
    public EffectNode() { }

    public SceneObject? obj => _obj;

    public Transform? trans => _trans;

    /// <summary>The owning effect.</summary>
    public Effect? root => _root;

    public Vector3 pos
    {
        get => _trans != null ? _trans.Position : Vector3.Zero;
        set
        {
            if (_trans != null) _trans.Position = value;
        }
    }

    public bool isRun { get => _isRun; set => _isRun = value; }

    /// <summary>True while the node's object still exists.</summary>
    public bool isValid => _obj;

    /// <summary>The running commands, in the order they joined.</summary>
    public IReadOnlyList<TokenTime> commands => _ani;

    public void Add(TokenTime token) => _ani.Add(token);

    /// <summary>Room for <paramref name="count"/> running commands, so adding them later allocates nothing.</summary>
    internal void Reserve(int count) => _ani.EnsureCapacity(count);

    /// <summary>
    /// Steps every running command once and drops those that stopped; a command that throws is logged and
    /// dropped. Gives whether the node still runs.
    /// </summary>
    public bool OnUpdate()
    {
        for (int i = 0; i < _ani.Count;)
        {
            var token = _ani[i];
            bool running;
            try
            {
                running = token.OnUpdate();
            }
            catch (Exception e)
            {
                Util.Log(e, "特效命令执行异常:" + token.GetType().Name);
                token.PopSelf();
                running = false;
                try
                {
                    token.Clear();
                }
                catch (Exception ce)
                {
                    Util.Log(ce, "特效命令清理异常:" + token.GetType().Name);
                }
            }
            if (running)
            {
                i++;
                continue;
            }
            // The command may already have been dropped when it cleared the list itself.
            if (i < _ani.Count && _ani[i] == token) _ani.RemoveAt(i);
            if (_ani.Count == 0) _isRun = false;
        }
        return _isRun;
    }

    /// <summary>Destroys the node's object (at the end of the frame) and forgets it.</summary>
    public void OnClear()
    {
        if (_obj) SceneObject.Destroy(_obj);
        _obj = null;
        _trans = null;
    }

    /// <summary>Running again with no commands, owned by <paramref name="effect"/>.</summary>
    public void OnReset(Effect effect)
    {
        _isRun = true;
        _ani.Clear();
        _root = effect;
    }
}
