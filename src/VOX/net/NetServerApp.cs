namespace VOX;

/// <summary>A server that keeps one user object per open connection.</summary>
public class NetServerApp<T> where T : NetServerAgent, new()
{
    protected NetIoServer? _net;
    protected readonly Dictionary<NetAgent, T> _users = new();

    /// <summary>Creates, initialises and starts the server on <paramref name="port"/>.</summary>
    public NetServerApp(int port, int socketRecvBufMax) : this(port, socketRecvBufMax, null) { }

    /// <summary>As the two-argument form, with a registry (the default one when none).</summary>
    public NetServerApp(int port, int socketRecvBufMax, INetProtocolHandle? dataHandle) : this(port, socketRecvBufMax, dataHandle, null) { }

    /// <summary>As the three-argument form, with the server's limits (pool capacity, queue bounds, time-outs; the defaults when none).</summary>
    public NetServerApp(int port, int socketRecvBufMax, INetProtocolHandle? dataHandle, NetIoSettings? settings)
    {
        _net = new NetIoServer();
        if (settings != null) _net.settings = settings;
        _net.netEvent = OnNetEvent;
        _net.Init(socketRecvBufMax, dataHandle);
        _net.Start(port);
    }

    /// <summary>The server, until <see cref="Close"/>.</summary>
    public NetIoServer? net => _net;

    /// <summary>The user objects by connection.</summary>
    public IReadOnlyDictionary<NetAgent, T> users => _users;

    /// <summary>Closes the server and forgets it.</summary>
    public void Close()
    {
        _net?.Close();
        _net = null;
    }

    void OnNetEvent(NetSystemMessage msg)
    {
        switch (msg.type)
        {
            case NetSystemMessage.Type.Create:
                Util.Log("SS SOCKET连接成功:{0},socket:{1}", msg.param, msg.agent);
                var user = new T();
                user.OnInit((NetIoServer)msg.io!, msg.agent);
                _users.Add(msg.agent, user);
                break;
            case NetSystemMessage.Type.Destroy:
                var gone = _users[msg.agent];
                _users.Remove(msg.agent);
                gone.OnDestroy();
                Util.Log("SS SOCKET已经关闭,socket:{0}", msg.agent);
                break;
            case NetSystemMessage.Type.ConnectFailed:
                Util.Log("SS SOCKET连接失败");
                break;
            case NetSystemMessage.Type.Exception:
                Util.Log("SS SOCKET异常:{0}", NetIoClientSingle.ErrorText(msg.param));
                break;
            case NetSystemMessage.Type.Protocol:
                Util.Log("SS SOCKET协议解析:{0}", msg.param);
                break;
            case NetSystemMessage.Type.Error:
                Util.Log("SS SOCKET Error:{0}", msg.param);
                break;
            case NetSystemMessage.Type.Text:
                Util.Log("SS SOCKET信息:{0}", msg.param);
                break;
        }
    }
}
