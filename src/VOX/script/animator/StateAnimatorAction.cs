namespace VOX;

/// <summary>
/// A command object bound to an animator state: <see cref="OnEnter"/> and <see cref="OnExit"/> run as the animator
/// enters and leaves it. Run as an ordinary command it does nothing.
/// </summary>
public class StateAnimatorAction : TokenBase
{
    StateAnimatorLayer? _layer;
    int _nameHash;

    public StateAnimatorLayer? layer => _layer;

    /// <summary>The animator's hash of the state name.</summary>
    public int nameHash => _nameHash;

    /// <summary>The <see cref="StateAnimator"/> whose layer holds this action.</summary>
    public StateAnimator? owner => _layer?.owner;

    /// <summary>Binds the action to its layer and state, then calls <see cref="OnInit"/>.</summary>
    public void Init(StateAnimatorLayer layer, int nameHash)
    {
        _layer = layer;
        _nameHash = nameHash;
        OnInit();
    }

    /// <summary>Once, after the layer and hash are set.</summary>
    public virtual void OnInit() { }

    public virtual void OnEnter() { }

    public virtual void OnExit() { }
}
