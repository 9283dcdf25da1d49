namespace VOX;

/// <summary>
/// A timed command. Running it starts a copy: <see cref="Ready"/> once, then <see cref="Update"/> once per frame
/// from its owner list until the copy ends itself (<see cref="PopSelf"/>), then <see cref="Clear"/> once.
/// The parsed command itself never runs and never changes.
/// </summary>
public class TokenTime : TokenBase
{
    RunTime _runTime;
    private protected bool _isRun;

    public TokenTime()
    {
        _runTime = ScaledRunTime.TIME;
        _isRun = true;
    }

    /// <summary>The clock the command measures its time on; setting none keeps the current one.</summary>
    public RunTime runTime
    {
        get => _runTime;
        set
        {
            if (value != null) _runTime = value;
        }
    }

    public override bool isRun => _isRun;

    /// <summary>Starts a copy; gives the copy when it started, else none.</summary>
    public override TokenBase? Exec(object? sender, object? e, ITokenManage? manage)
    {
        var copy = (TokenTime)Clone();
        return copy._Exec(sender, e, manage) ? copy : null;
    }

    /// <summary>One frame step.</summary>
    public virtual void Update() { }

    /// <summary>Starts this instance from its parsed fields and the sender; false when it cannot start.</summary>
    public virtual bool Ready(object? sender, object? e) => true;

    /// <summary>Releases what the instance holds once it has finished.</summary>
    public virtual void Clear() { }

    /// <summary>Ends this instance; its owner drops it after the current step.</summary>
    public void PopSelf() => _isRun = false;

    /// <summary>One frame: <see cref="Update"/>, then <see cref="Clear"/> if that ended it. Gives whether it still runs.</summary>
    public bool OnUpdate()
    {
        Update();
        if (!_isRun) Clear();
        return isRun;
    }

    /// <summary>
    /// Starts an already cloned instance. One that cannot start is cleared and gives false; one that ended within
    /// <see cref="Ready"/> is cleared and listed nowhere; otherwise it joins <paramref name="m"/>, or the global list.
    /// </summary>
    public bool _Exec(object? sender, object? e, ITokenManage? m)
    {
        _isRun = true;
        return Join(Ready(sender, e), m);
    }

    /// <summary>After a start: one that failed or already ended is cleared; one still running joins <paramref name="m"/>, or the global list.</summary>
    private protected bool Join(bool started, ITokenManage? m)
    {
        if (!started)
        {
            Clear();
            return false;
        }
        if (_isRun) (m ?? TokenGame.Manage()).Add(this);
        else Clear();
        return true;
    }
}
