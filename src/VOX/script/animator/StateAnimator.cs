using Platform.Animation;
using Platform.Scene;
using Platform.Scene.Files;

namespace VOX;

/// <summary>
/// Connects an animator's states to commands: each layer lists state names that parse into
/// <see cref="StateAnimatorAction"/>s, entered and left as the animator changes state (reported by
/// <see cref="StateAnimatorEnter"/> behaviours). With <see cref="useAction"/> set it only raises its two callbacks.
/// </summary>
public sealed class StateAnimator : Component
{
    /// <summary>One animator layer's state names, each a command text; matched to layers by position.</summary>
    public sealed class LayerState
    {
        public int layerIndex;
        public string[] stateName = Array.Empty<string>();
    }

    public bool useAction = true;

    public LayerState[] layerState = Array.Empty<LayerState>();

    [SceneIgnore]
    public Action<AnimatorStateInfo, int>? onStateEnter;

    [SceneIgnore]
    public Action<AnimatorStateInfo, int>? onStateExit;

    Animator? _animator;
    StateAnimatorLayer?[]? _layer;

    public Animator? animator => _animator;

    /// <summary>The built layers (none while <see cref="useAction"/> is set); an entry is none when its layer failed to build.</summary>
    public IReadOnlyList<StateAnimatorLayer?>? layers => _layer;

    protected override void WakeUp()
    {
        Util.Log("StateAnimator Awake");
        _animator = Get<Animator>();
        if (useAction) return;
        var states = layerState ?? Array.Empty<LayerState>();
        _layer = new StateAnimatorLayer?[states.Length];
        for (int i = 0; i < states.Length; i++)
        {
            try
            {
                _layer[i] = new StateAnimatorLayer(this, states[i] ?? new LayerState());
            }
            catch (Exception e)
            {
                Util.LogError("节点[{0}]动画层[{1}]创建失败:{2}", SceneTool.LogName(SceneObject), i, e.Message);
            }
        }
    }

    public void OnStateEnter(AnimatorStateInfo info, int layerIndex)
    {
        if (!Util.isSilent) Util.Log("state enter:{0}, layer:{1}", info.ShortNameHash, layerIndex);
        if (useAction)
        {
            onStateEnter?.Invoke(info, layerIndex);
            return;
        }
        var layer = LayerAt(layerIndex);
        layer?.OnStateEnter(info);
    }

    public void OnStateExit(AnimatorStateInfo info, int layerIndex)
    {
        if (!Util.isSilent) Util.Log("state exit:{0}, layer:{1}", info.ShortNameHash, layerIndex);
        if (useAction) onStateExit?.Invoke(info, layerIndex);
    }

    StateAnimatorLayer? LayerAt(int layerIndex)
    {
        var layer = _layer != null && layerIndex >= 0 && layerIndex < _layer.Length ? _layer[layerIndex] : null;
        if (layer == null)
            Util.LogError("节点[{0}]动画层[{1}]没有状态配置", SceneTool.LogName(IsLive ? SceneObject : null), layerIndex);
        return layer;
    }

    bool IsLive => this;
}
