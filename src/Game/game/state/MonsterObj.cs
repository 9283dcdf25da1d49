using VOX;

/// <summary>A monster of the monster-action design: its transform and the clock its actions run on.</summary>
public class MonsterObj : Component, ITriggerHandler2D
{
    /// <summary>Its transform.</summary>
    protected Transform? _trans;

    /// <summary>The clock of its actions.</summary>
    protected RunTime _runTime = ScaledRunTime.TIME;

    /// <summary>Its transform.</summary>
    public Transform trans => _trans ??= Transform;

    /// <summary>The clock of its actions.</summary>
    public RunTime runTime
    {
        get => _runTime;
        set => _runTime = value ?? ScaledRunTime.TIME;
    }

    /// <summary>A 2-D trigger contact does nothing.</summary>
    public void OnTriggerEnter2D(Collider2D other) { }
}
