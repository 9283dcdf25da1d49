using Platform.Animation;

namespace VOX;

/// <summary>One animator layer of a <see cref="StateAnimator"/>: its state actions by name hash and the current one.</summary>
public sealed class StateAnimatorLayer
{
    readonly StateAnimator _owner;
    readonly StateAnimator.LayerState _layer;
    readonly Dictionary<int, StateAnimatorAction> _states = new();
    StateAnimatorAction? _action;

    /// <summary>Parses every state name into its own action; names that give no action are logged and skipped.</summary>
    public StateAnimatorLayer(StateAnimator owner, StateAnimator.LayerState layerState)
    {
        _owner = owner;
        _layer = layerState;
        var names = layerState.stateName ?? Array.Empty<string>();
        for (int i = 0; i < names.Length; i++) AddState(names[i] ?? string.Empty);
    }

    public StateAnimator owner => _owner;

    public StateAnimator.LayerState layerState => _layer;

    /// <summary>The action most recently entered, or none.</summary>
    public StateAnimatorAction? action => _action;

    /// <summary>The action for a state's name hash, or none.</summary>
    public StateAnimatorAction? Find(int nameHash) => _states.TryGetValue(nameHash, out var a) ? a : null;

    void AddState(string text)
    {
        TokenBase? parsed;
        try
        {
            parsed = TokenGame.I.Parse(text, true);
        }
        catch (Exception e)
        {
            Util.LogError("节点[{0}]动画状态[{1}]解析失败!{2}", SceneTool.LogName(_owner.SceneObject), text, e.Message);
            return;
        }
        if (parsed is not StateAnimatorAction action)
        {
            Util.LogWarning("节点[{0}]动画状态[{1}]解析失败!", SceneTool.LogName(_owner.SceneObject), text);
            return;
        }
        int hash = Animator.StringToHash(text);
        if (_states.ContainsKey(hash))
        {
            Util.LogError("节点[{0}]动画状态[{1}]重复", SceneTool.LogName(_owner.SceneObject), text);
            return;
        }
        action.Init(this, hash);
        _states.Add(hash, action);
    }

    /// <summary>Leaves the current action and enters the one of the new state, when the state has one.</summary>
    public void OnStateEnter(AnimatorStateInfo info)
    {
        _action?.OnExit();
        if (_states.TryGetValue(info.ShortNameHash, out var next))
        {
            _action = next;
            next.OnEnter();
        }
    }
}
