namespace VOX;

/// <summary>Message registry: message id to prototype.</summary>
public interface INetProtocolHandle
{
    /// <summary>The prototype registered under <paramref name="msg_id"/>, or none.</summary>
    NetProtocol? Find(uint msg_id);

    /// <summary>Registers <paramref name="p"/> under its id.</summary>
    bool Regedit(NetProtocol p);
}
