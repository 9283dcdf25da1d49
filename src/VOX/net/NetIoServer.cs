using System.Net;
using System.Net.Sockets;

namespace VOX;

/// <summary>The engine as a server: listens, accepts in a loop and gives each connection a slot.</summary>
public class NetIoServer : NetIoBase
{
    protected Socket? _listenSocket;
    protected int _servertPort = 16000;
    protected int _maxListenQueueLength = 16;

    /// <summary>The port asked for (16000 until <see cref="Start"/>).</summary>
    public int port => _servertPort;

    /// <summary>The port actually listened on (the chosen one when started on port 0), or 0 when not listening.</summary>
    public int localPort => (Volatile.Read(ref _listenSocket)?.LocalEndPoint as IPEndPoint)?.Port ?? 0;

    /// <summary>Listens on <paramref name="port"/> and begins accepting.</summary>
    public void Start(int port)
    {
        if (!isInit)
        {
            Util.LogError("NetIoServer未调用Init");
            return;
        }
        if (!_isRun) return;
        _servertPort = port;
        if (_listenSocket == null && !CreateServerSocket()) return;
        StartAccept(null);
        Util.Log("侦听Socket启动,端口:{0}", port);
    }

    /// <summary>Creates, binds and starts the listening socket; posts Exception and gives false on an error.</summary>
    public bool CreateServerSocket()
    {
        Socket? socket = null;
        try
        {
            socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(IPAddress.Any, _servertPort));
            socket.Listen(_maxListenQueueLength);
            _listenSocket = socket;
            return true;
        }
        catch (Exception e)
        {
            socket?.Close();
            _listenSocket = null;
            Post(NetSystemMessage.Type.Exception, NetAgent.None, e);
            return false;
        }
    }

    /// <summary>Accepts in a loop: connections that arrive at once are taken one after another, without recursion.</summary>
    public void StartAccept(SocketAsyncEventArgs? acceptEventArg)
    {
        var e = acceptEventArg;
        if (e == null)
        {
            e = new SocketAsyncEventArgs();
            e.Completed += OnAcceptCompleted;
        }
        while (true)
        {
            var listen = Volatile.Read(ref _listenSocket);
            if (!_isRun || listen == null) return;
            e.AcceptSocket = null;
            try
            {
                if (listen.AcceptAsync(e)) return;
            }
            catch (Exception ex)
            {
                if (_isRun && ex is not ObjectDisposedException) Post(NetSystemMessage.Type.Exception, NetAgent.None, ex);
                return;
            }
            if (!ProcessAccept(e)) return;
        }
    }

    /// <summary>Accept completion: takes the connection, then accepts again.</summary>
    public void OnAcceptCompleted(object? sender, SocketAsyncEventArgs e)
    {
        try
        {
            if (ProcessAccept(e)) StartAccept(e);
        }
        catch (Exception ex)
        {
            Util.ThreadLog(Util.LogType.Error, "NetIo accept exception:{0}", ex.ToString());
        }
    }

    /// <summary>Takes one accepted connection; false when accepting must stop (closed).</summary>
    public bool ProcessAccept(SocketAsyncEventArgs e)
    {
        var accepted = e.AcceptSocket;
        e.AcceptSocket = null;
        if (!_isRun || _listenSocket == null)
        {
            accepted?.Close();
            return false;
        }
        if (e.SocketError != SocketError.Success || accepted == null)
        {
            accepted?.Close();
            if (e.SocketError == SocketError.OperationAborted) return false;
            Post(NetSystemMessage.Type.Exception, NetAgent.None, new SocketException((int)e.SocketError));
            return true;
        }
        try
        {
            TakeAccepted(accepted);
        }
        catch (SocketException ex)
        {
            Post(NetSystemMessage.Type.Error, NetAgent.None,
                Util.FormatToText("接收客户 {0} 数据出错, 异常信息： {1} 。", PeerText(accepted), ex.Message));
            accepted.Close();
        }
        catch (Exception ex)
        {
            Post(NetSystemMessage.Type.Exception, NetAgent.None, ex);
            accepted.Close();
        }
        return true;
    }

    void TakeAccepted(Socket accepted)
    {
        if (!accepted.Connected)
        {
            Post(NetSystemMessage.Type.Error, NetAgent.None, "连接失败");
            accepted.Close();
            return;
        }
        var s = _socketPool!.New();
        if (s == null)
        {
            // A full pool closes the newcomer; a bare text would read as a broken frame on a framed peer.
            Post(NetSystemMessage.Type.Error, NetAgent.None, Util.FormatToText("连接已满，拒绝 {0} 的连接。", PeerText(accepted)));
            accepted.Close();
            return;
        }
        accepted.NoDelay = true;
        OpenSlot(s, accepted);
        Post(NetSystemMessage.Type.Create, s.agent, PeerText(accepted));
        ReceiveLoop(s);
    }

    static string PeerText(Socket s)
    {
        try
        {
            return s.RemoteEndPoint?.ToString() ?? "";
        }
        catch (Exception)
        {
            return "";
        }
    }

    /// <summary>Stops the engine, then closes the listening socket.</summary>
    public override void Close()
    {
        base.Close();
        var listen = Interlocked.Exchange(ref _listenSocket, null);
        if (listen == null) return;
        listen.Close();
        Util.Log("侦听Socket关闭,端口:{0}", _servertPort);
    }
}
