namespace VOX;

/// <summary>A clock that follows a remote time by a stored difference from the local clock.</summary>
public struct TimeServer
{
    double _diff;
    TimeTool.Type _type;

    /// <summary>A clock in unit <paramref name="p_type"/> with no difference.</summary>
    public TimeServer(TimeTool.Type p_type)
    {
        _type = p_type;
        _diff = 0;
    }

    /// <summary>The unit; changing it keeps the stored difference, read in the new unit.</summary>
    public TimeTool.Type type
    {
        readonly get => _type;
        set => _type = value;
    }

    /// <summary>The local time plus the difference; setting it makes the clock read that value now.</summary>
    public double nowTime
    {
        readonly get => TimeTool.NowToValue(_type) + _diff;
        set => _diff = value - TimeTool.NowToValue(_type);
    }
}
