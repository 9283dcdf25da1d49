namespace VOX;

/// <summary>A client of one connection with a connect callback and a pausable receive list.</summary>
public class NetIoClientSingle : NetIoClient
{
    protected NetAgent _agent = NetAgent.None;
    protected Action<bool>? _connectEvent;
    protected bool _isConnected;
    protected bool _isConnecting;
    protected readonly NetReceiveListAllowPause _receivesAllowPause = new();

    /// <summary>A client engine whose notifications drive its state.</summary>
    public NetIoClientSingle()
    {
        _receives = _receivesAllowPause;
        netEvent += OnNetEvent;
    }

    /// <summary>True between ConnectSuccess and Destroy.</summary>
    public bool isConnected => _isConnected;

    /// <summary>The current connection, or none.</summary>
    public NetAgent agent => _agent;

    /// <summary>Pauses the handling of received messages.</summary>
    public bool isPauseRecv
    {
        get => _receivesAllowPause.isPauseRecv;
        set => _receivesAllowPause.isPauseRecv = value;
    }

    /// <summary>
    /// Starts connecting; <paramref name="connectAct"/> hears the outcome. Refused (false, and the callback hears
    /// false) while connected or connecting: <see cref="Disconnect"/> first.
    /// </summary>
    public bool Connect(string ip, int port, Action<bool>? connectAct)
    {
        if (_isConnected || _isConnecting || _agent.isValid)
        {
            Util.LogWarning("SOCKET已连接或正在连接:{0} {1}", ip, port);
            connectAct?.Invoke(false);
            return false;
        }
        isPauseRecv = false;
        _isConnecting = true;
        Connect(ip, port);
        _isConnected = false;
        _connectEvent = connectAct;
        Util.Log("SOCKET正在连接:{0} {1}", ip, port);
        return true;
    }

    /// <summary>Sends to the current connection.</summary>
    public void Send(NetProtocol data) => Send(_agent, data);

    /// <summary>Closes the connection's socket (waits 100 ms), forgets the callback and the agent; the send thread keeps running.</summary>
    public void Disconnect()
    {
        isPauseRecv = false;
        _socketPool?.Close();
        _connectEvent = null;
        _agent = NetAgent.None;
        _isConnecting = false;
        _isConnected = false;
    }

    void OnNetEvent(NetSystemMessage msg)
    {
        switch (msg.type)
        {
            case NetSystemMessage.Type.Create:
                _agent = msg.agent;
                Util.Log("SOCKET连接成功:{0},socket:{1}", msg.param, msg.agent);
                break;
            case NetSystemMessage.Type.Destroy:
                _isConnected = false;
                Util.Log("SOCKET已经关闭,socket:{0}", msg.agent);
                if (msg.agent == _agent) _agent = NetAgent.None;
                break;
            case NetSystemMessage.Type.ConnectFailed:
                _isConnected = false;
                _isConnecting = false;
                _connectEvent?.Invoke(false);
                Util.Log("SOCKET连接失败");
                _agent = NetAgent.None;
                break;
            case NetSystemMessage.Type.ConnectSuccess:
                _isConnected = true;
                _isConnecting = false;
                _connectEvent?.Invoke(true);
                Util.Log("SOCKET连接成功");
                break;
            case NetSystemMessage.Type.ConnectException:
                _isConnected = false;
                _isConnecting = false;
                Util.LogWarning("SOCKET连接异常:{0}", ErrorText(msg.param));
                _connectEvent?.Invoke(false);
                break;
            case NetSystemMessage.Type.Exception:
                Util.LogWarning("SOCKET异常:{0}", ErrorText(msg.param));
                break;
            case NetSystemMessage.Type.Protocol:
                Util.LogWarning("SOCKET协议解析:{0}", msg.param);
                break;
            case NetSystemMessage.Type.Error:
                Util.LogWarning("SOCKET Error:{0}", msg.param);
                break;
            case NetSystemMessage.Type.Text:
                Util.Log("SOCKET信息:{0}", msg.param);
                break;
        }
    }

    /// <summary>The text of an error carried as a notification's param.</summary>
    internal static string ErrorText(object? param) => param is Exception e ? e.Message : param?.ToString() ?? "";
}
