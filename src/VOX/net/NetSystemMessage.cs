namespace VOX;

/// <summary>A notification from the I/O engine to the logic thread; never encoded.</summary>
public partial class NetSystemMessage : NetProtocol
{
    /// <summary>The engine that posted it.</summary>
    public NetEventInteface? io { get; set; }

    /// <summary>What happened.</summary>
    public Type type { get; set; }

    /// <summary>The connection concerned, or none.</summary>
    public NetAgent agent { get; set; }

    /// <summary>A text, an error object, or nothing.</summary>
    public object? param { get; set; }

    /// <summary>A notification with a param.</summary>
    public NetSystemMessage(NetEventInteface? net, Type t, NetAgent ag, object? p)
    {
        io = net;
        type = t;
        agent = ag;
        param = p;
    }

    /// <summary>A notification without a param.</summary>
    public NetSystemMessage(NetEventInteface? net, Type t, NetAgent ag) : this(net, t, ag, null) { }

    public override void Exec() => io?.netEvent?.Invoke(this);

    public override string ToString() =>
        "NetSystemMessage Type:" + type + " " + agent + " " + (param == null ? "" : " Param:" + param);
}
