namespace VOX;

/// <summary>The per-connection user object of a server application.</summary>
public class NetServerAgent
{
    protected NetAgent _socket;
    protected NetIoServer? _server;

    /// <summary>Stores the server and the connection.</summary>
    public virtual void OnInit(NetIoServer server, NetAgent agent)
    {
        _server = server;
        _socket = agent;
    }

    /// <summary>The connection closed; does nothing in the base.</summary>
    public virtual void OnDestroy() { }

    /// <summary>The connection.</summary>
    public NetAgent socket => _socket;

    /// <summary>Sends to this connection.</summary>
    public void Send(NetProtocol data) => _server?.Send(_socket, data);
}
