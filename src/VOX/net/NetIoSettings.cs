namespace VOX;

/// <summary>
/// The limits of one I/O engine. Pool capacity is read by <see cref="NetIoBase.Init"/> and the backlog by
/// <see cref="NetIoServer.Start"/>; the others are read while the engine runs. A value of 0 (or less) turns a
/// time-out or a queue bound off.
/// </summary>
public sealed class NetIoSettings
{
    /// <summary>Most connection slots the pool may hold; a full pool refuses new connections.</summary>
    public int poolCapacity { get; set; } = NetIoSocketPool.MAX_SLOTS;

    /// <summary>Backlog of the listening socket: connects the system may hold while the server takes earlier ones.</summary>
    public int listenBacklog { get; set; } = 512;

    /// <summary>Bytes a connection may have queued to send; past it the connection is closed (a peer that does not read).</summary>
    public int sendQueueMax { get; set; } = 4 << 20;

    /// <summary>Frames of one connection waiting for the logic thread; past it the connection is closed.</summary>
    public int receiveQueueMax { get; set; } = 8192;

    /// <summary>Bytes of the frames of one connection waiting for the logic thread; past it the connection is closed.</summary>
    public int receiveQueueBytesMax { get; set; } = 8 << 20;

    /// <summary>Milliseconds a connection may stay without receiving a byte; 120 s on a server, off on a client.</summary>
    public int idleTimeoutMs { get; set; } = 120_000;

    /// <summary>Milliseconds a frame may take from its first byte to its last.</summary>
    public int frameTimeoutMs { get; set; } = 30_000;

    /// <summary>First pause after a failed accept, in milliseconds; it doubles on each failure in a row.</summary>
    public int acceptRetryMinMs { get; set; } = 10;

    /// <summary>Longest pause after failed accepts, in milliseconds.</summary>
    public int acceptRetryMaxMs { get; set; } = 1000;
}
