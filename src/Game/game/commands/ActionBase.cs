using VOX;

/// <summary>
/// A step of a monster's behaviour, run as a command: it runs until it pops itself, on its owner's clock.
/// Derived actions fill in the stages; here they do nothing.
/// </summary>
public class ActionBase : TokenBase
{
    /// <summary>Whether the action still runs.</summary>
    protected bool _isRun = true;

    /// <summary>The monster it acts for.</summary>
    protected MonsterObj? _owner;

    /// <summary>The owner's transform, taken at <see cref="Start"/>.</summary>
    protected Transform? _trans;

    /// <summary>The clock it runs on.</summary>
    protected RunTime _runTime = ScaledRunTime.TIME;

    /// <summary>The clock it runs on.</summary>
    public RunTime runTime => _runTime;

    public override bool isRun => _isRun;

    /// <summary>Ends the action.</summary>
    public void PopSelf() => _isRun = false;

    /// <summary>A shallow copy.</summary>
    public ActionBase CloneAction() => (ActionBase)MemberwiseClone();

    /// <summary>The monster; setting it also takes its clock.</summary>
    public MonsterObj? owner
    {
        get => _owner;
        set
        {
            _owner = value;
            if (value != null) _runTime = value.runTime;
        }
    }

    /// <summary>Its own type name for the name, else "action".</summary>
    public override string GetDetail(bool isName) => isName ? GetType().Name : "action";

    public override bool Parse(ParseParam param) => true;

    /// <summary>Whether another action may break in.</summary>
    public virtual bool canBreak => true;

    /// <summary>Whether the monster may fire meanwhile.</summary>
    public virtual bool canFire => true;

    /// <summary>Takes the owner's transform.</summary>
    public virtual void Start() => _trans = _owner != null ? _owner.trans : null;

    public virtual void Update() { }

    public virtual void Finished() { }

    public virtual void Clear() { }

    public virtual void OnActive(bool v) { }

    public virtual void OnHit(float atk) { }
}
