namespace VOX;

/// <summary>The default registry; a second registration of one id throws the dictionary's duplicate-key error.</summary>
public class NetProtocolHandle : INetProtocolHandle
{
    /// <summary>Prototypes by id, owned by the registry.</summary>
    protected readonly Dictionary<uint, NetProtocol> _protecols = new();

    /// <inheritdoc/>
    public NetProtocol? Find(uint msg_id) => _protecols.TryGetValue(msg_id, out var p) ? p : null;

    /// <inheritdoc/>
    public bool Regedit(NetProtocol p)
    {
        ArgumentNullException.ThrowIfNull(p);
        _protecols.Add(p.GetMsgID(), p);
        return false;
    }
}
