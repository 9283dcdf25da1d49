/// <summary>
/// The application-wide run state: the state object made at start-up, whose animator runs the skill state
/// machine ("Over" back to idle, "Skill" into the skill state), and the current run's data.
/// </summary>
public sealed class GameState
{
    /// <summary>The animator trigger that returns the skill machine to its idle state.</summary>
    public const string TriggerOver = "Over";

    /// <summary>The animator trigger that starts the skill state.</summary>
    public const string TriggerSkill = "Skill";

    Animator? _animator;

    /// <summary>The single instance.</summary>
    public static GameState I => Singleton<GameState>.Instance;

    /// <summary>The current run's data; none before <see cref="Init"/>.</summary>
    public GameInfo? data { get; private set; }

    /// <summary>The state object made at start-up; none before <see cref="Init"/>.</summary>
    public SceneObject? rootObj { get; private set; }

    /// <summary>The skill machine: the animator of the state object.</summary>
    public Animator? animator => _animator;

    /// <summary>Keeps the state object, takes its animator and makes a fresh run record.</summary>
    public void Init(SceneObject state)
    {
        rootObj = state;
        _animator = state.Get<Animator>() ?? state.GetInChildren<Animator>(true);
        data = new GameInfo();
    }

    /// <summary>At the start of each level run: resets the run data, activates the state object and returns the skill machine to idle.</summary>
    public void NewPlayer()
    {
        data?.NewPlayer();
        if (rootObj != null) rootObj.SetActive(true);
        StateOver();
    }

    /// <summary>Sets the trigger "Over".</summary>
    public void StateOver() => SetTrigger(TriggerOver);

    /// <summary>Sets the trigger "Skill"; the skill states set it themselves, and nothing calls this.</summary>
    public void UseSkill() => SetTrigger(TriggerSkill);

    /// <summary>The hero has died: the revive rule of the run.</summary>
    public void Relive() => data?.Relive();

    void SetTrigger(string name)
    {
        if (_animator != null) _animator.SetTrigger(name);
    }
}
