using System.Net;
using System.Net.Sockets;

namespace VOX;

/// <summary>
/// The older TCP client: connects with a bounded wait, receives older frames on a background thread of its own,
/// sends with blocking, time-limited writes from the caller's thread; <see cref="Recv"/> runs the messages.
/// </summary>
public sealed partial class NetSocket
{
    /// <summary>Longest wait for a connect, in milliseconds.</summary>
    internal int connectTimeoutMs = 5000;

    /// <summary>Longest wait for a send, in milliseconds.</summary>
    internal int sendTimeoutMs = 10000;

    Socket? _socket;

    /// <summary>Messages decoded by the receive thread; the list is the lock.</summary>
    readonly List<ProtocolBase> _net_recvs = new();

    /// <summary>Messages being run by the logic thread.</summary>
    readonly List<ProtocolBase> _logic_recvs = new();

    readonly Action<ProtocolBase> _queue;
    bool _running;

    /// <summary>Called when a connect attempt completes, with its task: a subscriber reads the outcome from it.</summary>
    public event Action<Task>? ConnectSuccessEvent;

    /// <summary>Called with each message before its <see cref="ProtocolBase.Exec"/>; by default it logs the message's type.</summary>
    public Action<ProtocolBase>? RecvMessageLogHandle = static msg => Util.Log("网络消息:" + msg.GetType().Name);

    /// <summary>A client with no connection.</summary>
    public NetSocket() => _queue = Queue;

    /// <summary>Whether there is a socket and it reports itself connected.</summary>
    public bool isConnected => Volatile.Read(ref _socket) is { Connected: true };

    /// <summary>
    /// Connects to the numeric address <paramref name="ip"/> and <paramref name="port"/>, closing any earlier
    /// connection first. False after "连接超时" when the attempt does not complete in time; a refusal is reported
    /// by the receive thread.
    /// </summary>
    public bool Connect(string ip, int port)
    {
        var endpoint = new IPEndPoint(IPAddress.Parse(ip), port);
        Close();
        var socket = new Socket(endpoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        Volatile.Write(ref _socket, socket);
        var connect = socket.ConnectAsync(endpoint);
        connect.ContinueWith(connectCallback, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        if (!((IAsyncResult)connect).AsyncWaitHandle.WaitOne(connectTimeoutMs))
        {
            Release(socket);
            Util.LogError("连接超时");
            return false;
        }
        new Thread(ReceiveSorket) { IsBackground = true, Name = "NetSocket receive" }.Start(socket);
        return true;
    }

    void connectCallback(Task asyncConnect)
    {
        if (asyncConnect.IsCompletedSuccessfully) Util.Log("连接成功");
        try
        {
            ConnectSuccessEvent?.Invoke(asyncConnect);
        }
        catch (Exception e)
        {
            Util.Log(e, "ConnectSuccessEvent");
        }
    }

    /// <summary>
    /// Runs the received messages in order on the calling (logic) thread: <see cref="RecvMessageLogHandle"/>,
    /// then <see cref="ProtocolBase.Exec"/>. A handler's error is logged and the next message runs.
    /// </summary>
    public void Recv()
    {
        if (_running) return;
        _running = true;
        try
        {
            lock (_net_recvs)
            {
                _logic_recvs.AddRange(_net_recvs);
                _net_recvs.Clear();
            }
            for (int i = 0; i < _logic_recvs.Count; i++) Run(_logic_recvs[i]);
        }
        finally
        {
            _logic_recvs.Clear();
            _running = false;
        }
    }

    void Run(ProtocolBase msg)
    {
        try
        {
            RecvMessageLogHandle?.Invoke(msg);
            msg.Exec();
        }
        catch (Exception e)
        {
            Util.Log(e, "网络消息异常:" + msg.GetType().Name);
        }
    }

    void Queue(ProtocolBase msg)
    {
        lock (_net_recvs) _net_recvs.Add(msg);
    }

    /// <summary>Shuts the connection down and forgets it.</summary>
    public void Close()
    {
        var socket = Interlocked.Exchange(ref _socket, null);
        if (socket != null) Shut(socket);
    }

    /// <summary>Closes <paramref name="socket"/>, and forgets it when it is still the current one.</summary>
    void Release(Socket socket)
    {
        Interlocked.CompareExchange(ref _socket, null, socket);
        Shut(socket);
    }

    static void Shut(Socket socket)
    {
        try
        {
            if (socket.Connected) socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Already gone: closing is all that is left.
        }
        socket.Close();
    }
}
