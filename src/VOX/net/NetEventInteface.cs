namespace VOX;

/// <summary>Base of the I/O engine: the notifications' event.</summary>
public class NetEventInteface
{
    /// <summary>Receives every notification on the logic thread.</summary>
    public Action<NetSystemMessage>? netEvent;
}
