using System.Net;
using System.Net.Sockets;

namespace VOX;

/// <summary>The engine as a server: listens, accepts in a loop and gives each connection a slot.</summary>
public class NetIoServer : NetIoBase
{
    protected Socket? _listenSocket;
    protected int _servertPort = 16000;
    protected int _maxListenQueueLength = 16;

    /// <summary>The accept operation, kept for retries after a failure.</summary>
    SocketAsyncEventArgs? _acceptArgs;

    /// <summary>Tick at which the send thread accepts again after failures, 0 when no retry waits.</summary>
    long _acceptRetryAt;

    /// <summary>Failed accepts in a row; the pause before the next try doubles with each.</summary>
    int _acceptFailures;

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
        // Already listening: one accept loop is enough.
        if (_listenSocket != null) return;
        _servertPort = port;
        if (!CreateServerSocket()) return;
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
            _maxListenQueueLength = Math.Max(1, settings.listenBacklog);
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

    /// <summary>
    /// Accepts in a loop: connections that arrive at once are taken one after another, without recursion. After a
    /// failure (descriptors or threads run out) accepting pauses, longer with each failure in a row, then goes on.
    /// </summary>
    public void StartAccept(SocketAsyncEventArgs? acceptEventArg)
    {
        try
        {
            var e = acceptEventArg ?? _acceptArgs;
            if (e == null)
            {
                e = new SocketAsyncEventArgs();
                e.Completed += OnAcceptCompleted;
            }
            _acceptArgs = e;
            while (true)
            {
                var listen = Volatile.Read(ref _listenSocket);
                if (!_isRun || listen == null) return;
                e.AcceptSocket = null;
                try
                {
                    if (listen.AcceptAsync(e)) return;
                }
                catch (ObjectDisposedException)
                {
                    return;
                }
                catch (Exception ex)
                {
                    AcceptFailed(ex);
                    return;
                }
                if (!ProcessAccept(e) || _acceptFailures > 0)
                {
                    if (_acceptFailures > 0) RetryAcceptLater();
                    return;
                }
            }
        }
        catch (Exception ex)
        {
            AcceptFailed(ex);
        }
    }

    /// <summary>Accept completion: takes the connection, then accepts again (after a pause when it failed).</summary>
    public void OnAcceptCompleted(object? sender, SocketAsyncEventArgs e)
    {
        try
        {
            if (!ProcessAccept(e)) return;
            if (_acceptFailures > 0) RetryAcceptLater();
            else StartAccept(e);
        }
        catch (Exception ex)
        {
            AcceptFailed(ex);
        }
    }

    /// <summary>Reports a failed accept (one notification per try) and accepts again after the pause.</summary>
    void AcceptFailed(Exception ex)
    {
        if (!_isRun) return;
        _acceptFailures++;
        try
        {
            Post(NetSystemMessage.Type.Exception, NetAgent.None, ex);
        }
        catch (Exception) { }
        RetryAcceptLater();
    }

    /// <summary>Pause before the next accept: the shortest one doubled per failure in a row, up to the longest.</summary>
    public int acceptRetryDelayMs
    {
        get
        {
            int min = Math.Max(1, settings.acceptRetryMinMs);
            int max = Math.Max(min, settings.acceptRetryMaxMs);
            int shift = Math.Clamp(_acceptFailures - 1, 0, 20);
            return (int)Math.Min(max, (long)min << shift);
        }
    }

    /// <summary>
    /// Has the send thread accept again after the pause: it already runs, where a timer or a pool thread may not
    /// start once threads or descriptors have run out.
    /// </summary>
    void RetryAcceptLater()
    {
        if (!_isRun) return;
        Volatile.Write(ref _acceptRetryAt, Math.Max(1, Environment.TickCount64 + acceptRetryDelayMs));
        _sends?.Wake();
    }

    /// <inheritdoc/>
    internal override int MsUntilDue(long now)
    {
        int watch = base.MsUntilDue(now);
        long at = Volatile.Read(ref _acceptRetryAt);
        if (at == 0) return watch;
        int retry = (int)Math.Clamp(at - now, 0, int.MaxValue);
        return watch < 0 ? retry : Math.Min(watch, retry);
    }

    /// <inheritdoc/>
    internal override void OnSendThreadTick(long now)
    {
        long at = Volatile.Read(ref _acceptRetryAt);
        if (at == 0 || now < at) return;
        Volatile.Write(ref _acceptRetryAt, 0);
        StartAccept(null);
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
            _acceptFailures++;
            Post(NetSystemMessage.Type.Exception, NetAgent.None, new SocketException((int)e.SocketError));
            return true;
        }
        try
        {
            TakeAccepted(accepted);
            _acceptFailures = 0;
        }
        catch (SocketException ex)
        {
            Post(NetSystemMessage.Type.Error, NetAgent.None,
                Util.FormatToText("接收客户 {0} 数据出错, 异常信息： {1} 。", PeerText(accepted), ex.Message));
            accepted.Close();
        }
        catch (Exception ex)
        {
            // Threads or memory ran out: pause accepting rather than fail every connection waiting in the backlog.
            _acceptFailures++;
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
        try
        {
            // A receive that has data at once is processed off the accept path, so a newcomer that sends without
            // pause cannot hold up the next accept; one that waits needs no thread at all.
            if (!s.Receive()) s.ReceiveOnPool(completed: true);
        }
        catch (Exception)
        {
            CloseSocket(s, "SOCKET异常");
            throw;
        }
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
