using System.Net.Sockets;

namespace VOX;

public sealed partial class NetIoSocket
{
    readonly Lock _sendLock = new();
    NetSendBuffer _sendReady = new();
    NetSendBuffer _sendNet = new();

    /// <summary>Frames the send thread gathered for this slot in the current batch, moved in under one lock. Send thread only.</summary>
    NetSendBuffer _staged = new();

    /// <summary>The key the staged frames are meant for. Send thread only.</summary>
    ushort _stagedKey;

    /// <summary>True while the slot is in the send thread's list of slots to flush. Send thread only.</summary>
    internal bool _isStaged;

    /// <summary>The key whose sends this slot takes; 0 while no connection is attached. Send lock only.</summary>
    ushort _sendKey;

    /// <summary>The socket the send in flight was started on.</summary>
    Socket? _sendSocket;
    int _sendOffset;

    /// <summary>Bytes of the send in flight the system has not taken yet.</summary>
    int _unsent;
    int _writeCount;
    long _writeTotal;
    long _tick;
    long _max_tick;

    /// <summary>Sends in flight, 0 or 1.</summary>
    public int writeCount => Volatile.Read(ref _writeCount);

    /// <summary>Bytes sent since the slot was created.</summary>
    public long writeTotal => Interlocked.Read(ref _writeTotal);

    /// <summary>
    /// Queues one frame for connection <paramref name="target"/>; false when the slot no longer holds that
    /// connection (closed, or taken by a later one), so nothing meant for an earlier peer reaches the next, or when
    /// the frame is longer than <see cref="NetHead.FRAME_MAX"/>. A frame past the send bound is dropped and closes
    /// the connection (true: the close is reported, not each frame).
    /// </summary>
    public bool Send(NetAgent target, ReadOnlySpan<byte> data)
    {
        if (data.Length > NetHead.FRAME_MAX) return false;
        long queued;
        lock (_sendLock)
        {
            if (_sendKey == 0 || _sendKey != target.key) return false;
            if (_closeReason != null) return true;
            queued = (long)_sendReady.length + Volatile.Read(ref _unsent) + data.Length;
            Volatile.Write(ref _stagedRoom, 0);
            if (!OverSendBound(queued) && _sendReady.Append(data)) return true;
        }
        _io.CloseOverLimit(this, target, NetIoBase.REASON_SEND_QUEUE, queued);
        return true;
    }

    /// <summary>True when <paramref name="queued"/> bytes are more than a connection may have waiting to send.</summary>
    bool OverSendBound(long queued)
    {
        int max = _io.settings.sendQueueMax;
        return max > 0 && queued > max;
    }

    /// <summary>
    /// Gathers one frame for connection <paramref name="target"/>; false when frames for another key are still
    /// gathered. A frame past the send bound is dropped and closes the connection. Send thread only.
    /// </summary>
    internal bool Stage(NetAgent target, ReadOnlySpan<byte> data)
    {
        if (_staged.count != 0 && _stagedKey != target.key) return false;
        _stagedKey = target.key;
        if (_closeReason != null && _agent.key == target.key) return true;
        long queued = (long)_staged.length + Volatile.Read(ref _sendReady.length) + Volatile.Read(ref _unsent) + data.Length;
        if (!OverSendBound(queued) && _staged.Append(data)) return true;
        _staged.Clear();
        _io.CloseOverLimit(this, target, NetIoBase.REASON_SEND_QUEUE, queued);
        return true;
    }

    /// <summary>The gathering buffer, to encode a frame for <paramref name="target"/> into; none while the connection is closing. Send thread only.</summary>
    internal NetSendBuffer? StagingFor(NetAgent target)
    {
        if (_closeReason != null && _agent.key == target.key) return null;
        return _staged.count == 0 || _stagedKey == target.key ? _staged : null;
    }

    /// <summary>True when frames for another connection of the slot are still gathered. Send thread only.</summary>
    internal bool StagedForOther(NetAgent target) => _staged.count != 0 && _stagedKey != target.key;

    /// <summary>
    /// Counts the frame of <paramref name="length"/> bytes just encoded at the end of the gathering buffer, or drops
    /// it and closes the connection when it would pass the send bound. Send thread only.
    /// </summary>
    internal void CommitStaged(NetAgent target, int length)
    {
        long gathered = (long)_staged.length + length;
        // The queue beyond the gathering buffer is measured once per flush, not per frame: only this thread and
        // Send add to it, and both make the next frame measure again.
        if (gathered > _stagedRoom)
        {
            long queued = gathered + Volatile.Read(ref _sendReady.length) + Volatile.Read(ref _unsent);
            if (OverSendBound(queued))
            {
                _staged.Abandon();
                _staged.Clear();
                _stagedRoom = 0;
                _io.CloseOverLimit(this, target, NetIoBase.REASON_SEND_QUEUE, queued);
                return;
            }
            int max = _io.settings.sendQueueMax;
            _stagedRoom = max <= 0 ? long.MaxValue : max - (queued - gathered);
        }
        // Written only when it changes: the slot's other fields are written by the receive path meanwhile.
        if (_stagedKey != target.key) _stagedKey = target.key;
        _staged.Commit(length);
    }

    /// <summary>
    /// Bytes the gathering buffer may reach before the send bound is measured again; 0 makes the next frame
    /// measure. Send thread, or any thread setting it to 0.
    /// </summary>
    long _stagedRoom;

    /// <summary>
    /// Moves the gathered frames onto the send queue under one lock when the slot still holds their connection;
    /// the number of frames refused otherwise (0 when taken). Send thread only.
    /// </summary>
    internal int FlushStaged()
    {
        int count = _staged.count;
        if (count == 0) return 0;
        bool taken;
        bool over = false;
        long queued = 0;
        lock (_sendLock)
        {
            taken = _sendKey != 0 && _sendKey == _stagedKey;
            if (taken)
            {
                queued = (long)_sendReady.length + Volatile.Read(ref _unsent) + _staged.length;
                if (OverSendBound(queued)) over = true;
                // Nothing waiting: the gathered buffer becomes the queue instead of being copied into it.
                else if (_sendReady.length == 0) (_sendReady, _staged) = (_staged, _sendReady);
                else over = !_sendReady.Append(_staged);
            }
        }
        _staged.Clear();
        _stagedRoom = 0;
        if (over) _io.CloseOverLimit(this, new NetAgent(_agent.id, _stagedKey), NetIoBase.REASON_SEND_QUEUE, queued);
        return taken ? 0 : count;
    }

    /// <summary>The key the gathered frames are meant for. Send thread only.</summary>
    internal ushort stagedKey => _stagedKey;

    /// <summary>1 while a thread-pool item that will start this slot's send is queued.</summary>
    int _poolSend;
    PooledSend? _pooledSend;

    /// <summary>True while a thread-pool item that will start this slot's send is queued.</summary>
    internal bool poolSendQueued => Volatile.Read(ref _poolSend) != 0;

    /// <summary>Starts this slot's send from the thread pool, so the system sends of many slots run side by side; inline when no item can be queued.</summary>
    internal void SendDataOnPool()
    {
        if (Interlocked.Exchange(ref _poolSend, 1) != 0) return;
        try
        {
            ThreadPool.UnsafeQueueUserWorkItem(_pooledSend ??= new PooledSend(this), preferLocal: false);
        }
        catch (Exception)
        {
            Volatile.Write(ref _poolSend, 0);
            SendData();
        }
    }

    /// <summary>The slot's send start as a thread-pool work item, so queueing it allocates nothing.</summary>
    sealed class PooledSend(NetIoSocket slot) : IThreadPoolWorkItem
    {
        public void Execute()
        {
            Volatile.Write(ref slot._poolSend, 0);
            slot.SendData();
        }
    }

    /// <summary>Same as <see cref="SendData"/>.</summary>
    public void SendReady() => SendData();

    /// <summary>Starts one send of everything queued, unless a send is in flight; continues while sends complete at once.</summary>
    public void SendData()
    {
        if (Volatile.Read(ref _sendReady.length) == 0 || Volatile.Read(ref _writeCount) != 0) return;
        if (Interlocked.CompareExchange(ref _writeCount, 1, 0) != 0) return;
        while (TakeReady())
        {
            if (!SendCurrent()) return;
        }
    }

    /// <summary>Send completion: finishes or continues the send in flight, then starts what was queued meanwhile.</summary>
    internal void OnProcessSend(SocketAsyncEventArgs e)
    {
        if (AfterSend(e) && !SendCurrent()) return;
        while (TakeReady())
        {
            if (!SendCurrent()) return;
        }
    }

    /// <summary>With the writer claimed: moves the queue into the in-flight buffer, or releases the claim when there is nothing.</summary>
    bool TakeReady()
    {
        lock (_sendLock)
        {
            if (_socket == null || _sendReady.length == 0)
            {
                if (_socket == null)
                {
                    _sendReady.Trim(SEND_BUFFER_KEEP);
                    _sendNet.Trim(SEND_BUFFER_KEEP);
                }
                else _sendReady.Clear();
                Volatile.Write(ref _writeCount, 0);
                return false;
            }
            (_sendReady, _sendNet) = (_sendNet, _sendReady);
            _sendReady.Clear();
            _sendSocket = _socket;
            _sendOffset = 0;
            Volatile.Write(ref _unsent, _sendNet.length);
        }
        _tick = Environment.TickCount64;
        return true;
    }

    /// <summary>Sends the rest of the in-flight buffer; false while a send is pending, true once it is done or dropped.</summary>
    bool SendCurrent()
    {
        while (true)
        {
            _writer.SetBuffer(_sendNet.buffer, _sendOffset, _sendNet.length - _sendOffset);
            bool pending;
            try
            {
                pending = _sendSocket!.SendAsync(_writer);
            }
            catch (Exception)
            {
                // The socket was closed under the send; the receive path reports the close.
                EndSend();
                return true;
            }
            if (pending) return false;
            if (!AfterSend(_writer)) return true;
        }
    }

    /// <summary>Accounts one finished send; true when part of the buffer is still to go.</summary>
    bool AfterSend(SocketAsyncEventArgs e)
    {
        int n = e.BytesTransferred;
        if (e.SocketError != SocketError.Success || n <= 0)
        {
            // A late failure of an earlier connection's send must not close the slot's next connection.
            if (ReferenceEquals(_sendSocket, socket)) _io.ProcessSendError(this, e);
            EndSend();
            return false;
        }
        Interlocked.Add(ref _writeTotal, n);
        _sendOffset += n;
        Volatile.Write(ref _unsent, _sendNet.length - _sendOffset);
        if (_sendOffset < _sendNet.length) return true;
        long elapsed = Environment.TickCount64 - _tick;
        if (elapsed > _max_tick)
        {
            _max_tick = elapsed;
            _io.Post(NetSystemMessage.Type.Text, _agent, "count:" + _sendNet.count + " tick:" + _max_tick);
        }
        EndSend();
        return false;
    }

    /// <summary>Forgets the finished send; its buffer is dropped when oversized and its connection is gone.</summary>
    void EndSend()
    {
        if (ReferenceEquals(_sendSocket, socket)) _sendNet.Clear();
        else _sendNet.Trim(SEND_BUFFER_KEEP);
        _sendSocket = null;
        Volatile.Write(ref _unsent, 0);
    }
}
