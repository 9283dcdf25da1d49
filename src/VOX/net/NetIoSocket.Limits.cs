namespace VOX;

public sealed partial class NetIoSocket
{
    /// <summary>Send buffers larger than this are dropped when their connection ends, so a slot keeps no giant buffer.</summary>
    public const int SEND_BUFFER_KEEP = 64 * 1024;

    long _lastReceiveTick;
    long _partialSince;
    bool _unknownReported;

    /// <summary>Frames and bytes of the current connection queued for the logic thread (receive path) and taken by it (logic thread).</summary>
    int _framesQueued;
    long _bytesQueued;
    int _framesHandled;
    long _bytesHandled;

    /// <summary>Frames and bytes this receive may still queue before the counts are read again. Receive path only.</summary>
    int _roomFrames;
    long _roomBytes;

    /// <summary>Tick of the last receive (or of the connection's start).</summary>
    internal long lastReceiveTick => Volatile.Read(ref _lastReceiveTick);

    /// <summary>Tick at which the unfinished frame in the buffer began, 0 when there is none.</summary>
    internal long partialSinceTick => Volatile.Read(ref _partialSince);

    /// <summary>Frames of this slot queued for the logic thread and not yet taken by it.</summary>
    public int waitingFrames => unchecked(_framesQueued - Volatile.Read(ref _framesHandled));

    /// <summary>Bytes held by the slot's three send buffers, whatever they hold now.</summary>
    internal long sendBufferBytes => (long)_sendReady.buffer.Length + _sendNet.buffer.Length + _staged.buffer.Length;

    /// <summary>
    /// The logic thread took <paramref name="frames"/> messages of <paramref name="bytes"/> frame bytes queued by
    /// connection <paramref name="key"/> of this slot; those of an earlier connection no longer count.
    /// </summary>
    internal void Handled(ushort key, int frames, long bytes)
    {
        if (key != _agent.key) return;
        Volatile.Write(ref _bytesHandled, _bytesHandled + bytes);
        Volatile.Write(ref _framesHandled, unchecked(_framesHandled + frames));
    }

    /// <summary>
    /// True when one more frame of <paramref name="length"/> bytes may wait for the logic thread; otherwise leaves
    /// the close reason, logs one line and gives false. Receive path only.
    /// </summary>
    bool HasRoomFor(int length)
    {
        // The room is measured once per receive: the logic thread's counts are not read per frame.
        if (_roomFrames > 0 && _roomBytes >= length)
        {
            _roomFrames--;
            _roomBytes -= length;
            return true;
        }
        var limits = _io.settings;
        int maxFrames = limits.receiveQueueMax;
        int maxBytes = limits.receiveQueueBytesMax;
        int frames = waitingFrames;
        long bytes = _bytesQueued - Volatile.Read(ref _bytesHandled);
        _roomFrames = maxFrames <= 0 ? int.MaxValue : maxFrames - frames;
        _roomBytes = maxBytes <= 0 ? long.MaxValue : maxBytes - bytes;
        if (_roomFrames > 0 && _roomBytes >= length)
        {
            _roomFrames--;
            _roomBytes -= length;
            return true;
        }
        if (AskClose(_agent, NetIoBase.REASON_RECEIVE_QUEUE))
        {
            Util.ThreadLog(Util.LogType.Warning, "NetIo {0} closed: {1} ({2} frames, {3} bytes)", _agent.ToString(),
                NetIoBase.REASON_RECEIVE_QUEUE, frames, bytes);
        }
        return false;
    }

    /// <summary>A new connection starts with nothing waiting and no unknown id reported. Pool lock, before its first receive.</summary>
    void ResetQueueCounts()
    {
        _unknownReported = false;
        _roomFrames = 0;
        _roomBytes = 0;
        _framesQueued = 0;
        _bytesQueued = 0;
        Volatile.Write(ref _framesHandled, 0);
        Volatile.Write(ref _bytesHandled, 0);
    }

    /// <summary>True the first time this connection sends an unknown id; later ones are skipped unreported. Receive path only.</summary>
    internal bool FirstUnknown()
    {
        if (_unknownReported) return false;
        _unknownReported = true;
        return true;
    }

    /// <summary>Drops oversized send buffers that no send uses. Send lock held.</summary>
    void TrimIdleBuffers()
    {
        _sendReady.Trim(SEND_BUFFER_KEEP);
        // The in-flight buffer belongs to a claimed writer; it is trimmed when that send ends.
        if (Volatile.Read(ref _writeCount) == 0) _sendNet.Trim(SEND_BUFFER_KEEP);
    }

    /// <summary>Drops an oversized gathering buffer once the slot holds no connection. Send thread only.</summary>
    internal void TrimStagedWhenFree()
    {
        if (!_isStaged && _staged.count == 0 && socket == null) _staged.Trim(SEND_BUFFER_KEEP);
    }

    ReceiveStarter? _starter;

    /// <summary>True when the pooled receive loop must first process the receive that completed at once.</summary>
    bool _pooledCompleted;

    /// <summary>
    /// Continues this slot's receive loop on the thread pool, first processing the finished receive when
    /// <paramref name="completed"/>; an error (no thread to be had) reaches the caller.
    /// </summary>
    internal void ReceiveOnPool(bool completed = false)
    {
        _pooledCompleted = completed;
        ThreadPool.UnsafeQueueUserWorkItem(_starter ??= new ReceiveStarter(this), preferLocal: false);
    }

    /// <summary>The slot's receive loop as a thread-pool work item, so queueing it allocates nothing.</summary>
    sealed class ReceiveStarter(NetIoSocket slot) : IThreadPoolWorkItem
    {
        public void Execute() => slot._io.ReceiveFromPool(slot, slot._pooledCompleted);
    }
}
