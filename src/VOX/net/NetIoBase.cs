namespace VOX;

/// <summary>
/// The asynchronous TCP engine under the client and server roles: the connection pool, the message registry, the
/// send thread and the receive list through which every message and notification reaches the logic thread.
/// </summary>
public partial class NetIoBase : NetEventInteface
{
    /// <summary>Smallest receive buffer: a head and a byte of body.</summary>
    public const int RECV_BUF_MIN = NetHead.HEAD_SIZE + 1;

    /// <summary>Largest useful receive buffer: every frame is shorter.</summary>
    public const int RECV_BUF_MAX = NetHead.FRAME_MAX + 1;

    protected NetIoSocketPool? _socketPool;
    protected int _numConnectedSockets;
    protected NetReceiveList _receives;
    protected NetSendList? _sends;
    protected volatile bool _isRun;
    protected INetProtocolHandle? _protocol;
    protected int _recvBufMax;

    /// <summary>The engine's limits; replace or change them before <see cref="Init"/> (most are also read while it runs).</summary>
    public NetIoSettings settings { get; set; } = new();

    /// <summary>Most slots the pool may hold (<see cref="NetIoSettings.poolCapacity"/>); set before <see cref="Init"/>.</summary>
    public int poolCapacity
    {
        get => settings.poolCapacity;
        set => settings.poolCapacity = value;
    }

    /// <summary>Unused: the send counters that change live in each slot.</summary>
    public long writeCount;

    /// <summary>Unused: the send counters that change live in each slot.</summary>
    public long writeTotal;

    /// <summary>Messages and notifications queued for the logic thread.</summary>
    public long readCount;

    /// <summary>Bytes received on every connection.</summary>
    public long readTotal;

    /// <summary>A running engine with a plain receive list, not yet initialised.</summary>
    public NetIoBase()
    {
        _receives = new NetReceiveList();
        _isRun = true;
    }

    /// <summary>True once <see cref="Init"/> has set the registry.</summary>
    public bool isInit => _protocol != null;

    /// <summary>True until <see cref="Close"/>.</summary>
    public bool isRun => _isRun;

    /// <summary>Receive buffer size of every slot.</summary>
    public int recvBufMax => _recvBufMax;

    /// <summary>Number of open connections.</summary>
    public int numConnectedSockets => Volatile.Read(ref _numConnectedSockets);

    /// <summary>The connection pool, once initialised.</summary>
    public NetIoSocketPool? socketPool => _socketPool;

    /// <summary>The hook of the current receive list.</summary>
    public Action<NetProtocol>? RecvMessageLogHandle
    {
        get => _receives.RecvMessageLogHandle;
        set => _receives.RecvMessageLogHandle = value;
    }

    /// <summary>
    /// Once only: sets the buffer size and the registry (a new default one when none), creates the pool and starts
    /// the send thread. A size outside [<see cref="RECV_BUF_MIN"/>, <see cref="RECV_BUF_MAX"/>] is refused.
    /// </summary>
    public void Init(int socketRecvBufMax, INetProtocolHandle? dataHandle = null)
    {
        if (isInit)
        {
            Util.LogWarning("网络模块不能重复初始化");
            return;
        }
        if (socketRecvBufMax < RECV_BUF_MIN || socketRecvBufMax > RECV_BUF_MAX)
        {
            Util.LogError("NetIo receive buffer size {0} outside {1}..{2}", socketRecvBufMax, RECV_BUF_MIN, RECV_BUF_MAX);
            return;
        }
        _recvBufMax = socketRecvBufMax;
        _protocol = dataHandle ?? new NetProtocolHandle();
        _socketPool = new NetIoSocketPool(this, NetDescriptors.CapacityNow(settings.poolCapacity));
        _sends = new NetSendList(this);
    }

    /// <summary>Registers a prototype in the registry.</summary>
    public bool Regedit(NetProtocol p) => _protocol?.Regedit(p) ?? false;

    /// <summary>The prototype of an id, or none.</summary>
    public NetProtocol? Find(uint msg_id) => _protocol?.Find(msg_id);

    /// <summary>Closes the socket of <paramref name="agent"/>; the receive path then reports the close. False when it is not open.</summary>
    public bool Kick(NetAgent agent)
    {
        var s = _socketPool?.Get(agent);
        if (s?.socket == null) return false;
        s.RequestClose("SOCKET异常");
        return true;
    }

    /// <summary>Stops the engine: the send thread ends and every open connection is shut down. Not restartable.</summary>
    public virtual void Close()
    {
        _isRun = false;
        _sends?.Close();
        _socketPool?.Shutdown();
    }

    /// <summary>Runs everything received since the last call; logic thread, as a rule once per frame.</summary>
    public virtual void ReadMsg() => _receives.Recv();

    /// <summary>Queues a message or notification for the logic thread; any thread.</summary>
    public void OnData(NetProtocol p)
    {
        Interlocked.Increment(ref readCount);
        _receives.Add(p);
    }

    /// <summary>Queues a batch for the logic thread in order, under one lock; any thread.</summary>
    public void OnData(List<NetProtocol> batch)
    {
        if (batch.Count == 0) return;
        Interlocked.Add(ref readCount, batch.Count);
        _receives.AddRange(batch);
    }

    /// <summary>
    /// Queues one receive's batch of slot <paramref name="slot"/>'s connection <paramref name="key"/>, whose
    /// <paramref name="bytes"/> frame bytes wait against that connection until the logic thread takes them. Receive path.
    /// </summary>
    internal void OnData(List<NetProtocol> batch, NetIoSocket slot, ushort key, long bytes)
    {
        if (batch.Count == 0) return;
        Interlocked.Add(ref readCount, batch.Count);
        _receives.AddRange(batch, slot, key, bytes);
    }

    /// <summary>Posts a notification.</summary>
    protected internal void Post(NetSystemMessage.Type type, NetAgent agent, object? param = null) =>
        OnData(new NetSystemMessage(this, type, agent, param));

    internal void AddReadTotal(int n) => Interlocked.Add(ref readTotal, n);
}
