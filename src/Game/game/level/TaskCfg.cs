/// <summary>The marker of a level scene: its hero spawn point and its goal.</summary>
public sealed class TaskCfg : Component
{
    static TaskCfg? _inst;

    /// <summary>Where the hero starts.</summary>
    public Transform? 出生点;

    /// <summary>The goal, moved to the level row's length when the level is built.</summary>
    public Transform? 目标点;

    /// <summary>The loaded level scene's marker; none while no level scene is loaded.</summary>
    public static TaskCfg? I => _inst != null ? _inst : null;

    protected override void WakeUp() => _inst = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_inst, this)) _inst = null;
    }
}
