namespace VOX;

/// <summary>Hands received messages and notifications from any thread to the logic thread.</summary>
public class NetReceiveList
{
    /// <summary>Called with each message just before its handling.</summary>
    public Action<NetProtocol>? RecvMessageLogHandle;

    /// <summary>Filled by any thread; also the hand-over lock.</summary>
    protected List<NetProtocol> _net_recvs = new();

    /// <summary>Drained by the logic thread.</summary>
    protected List<NetProtocol> _logic_recvs = new();

    /// <summary>Items in the hand-over list; read without the lock to skip it when nothing waits.</summary>
    int _queued;

    /// <summary>The slot of the run of messages being handled, and how many frames and bytes of it were taken; logic thread.</summary>
    NetIoSocket? _runSlot;
    ushort _runKey;
    int _runFrames;
    long _runBytes;

    /// <summary>Queues <paramref name="obj"/> for the logic thread; any thread.</summary>
    public virtual void Add(NetProtocol obj)
    {
        lock (_net_recvs)
        {
            _net_recvs.Add(obj);
            Volatile.Write(ref _queued, _net_recvs.Count);
        }
    }

    /// <summary>Queues every item of <paramref name="batch"/> in order under one lock; any thread.</summary>
    public virtual void AddRange(List<NetProtocol> batch)
    {
        if (batch.Count == 0) return;
        lock (_net_recvs)
        {
            _net_recvs.AddRange(batch);
            Volatile.Write(ref _queued, _net_recvs.Count);
        }
    }

    /// <summary>Runs everything queued, in order; logic thread.</summary>
    public virtual void Recv()
    {
        TakeQueued();
        for (int i = 0; i < _logic_recvs.Count; i++) Run(_logic_recvs[i]);
        _logic_recvs.Clear();
        EndRun();
    }

    /// <summary>Moves the hand-over list behind the logic list.</summary>
    protected void TakeQueued()
    {
        if (Volatile.Read(ref _queued) == 0) return;
        lock (_net_recvs)
        {
            if (_net_recvs.Count == 0) return;
            _logic_recvs.AddRange(_net_recvs);
            _net_recvs.Clear();
            Volatile.Write(ref _queued, 0);
        }
    }

    /// <summary>
    /// Counts <paramref name="p"/> as no longer waiting for its slot; messages of one slot come in runs, so the
    /// slot is told once per run instead of once per message.
    /// </summary>
    void Taken(NetProtocol p)
    {
        var s = p._queuedBy;
        if (s == null) return;
        p._queuedBy = null;
        if (s != _runSlot || p._queuedKey != _runKey)
        {
            EndRun();
            _runSlot = s;
            _runKey = p._queuedKey;
        }
        _runFrames++;
        _runBytes += p._queuedBytes;
    }

    /// <summary>Tells the slot of the current run how many of its frames were taken; at the end of each <see cref="Recv"/>.</summary>
    protected void EndRun()
    {
        var s = _runSlot;
        if (s == null) return;
        s.Handled(_runKey, _runFrames, _runBytes);
        _runSlot = null;
        _runFrames = 0;
        _runBytes = 0;
    }

    /// <summary>Calls the hook and the handling of one message; an error is logged and swallowed.</summary>
    protected void Run(NetProtocol p)
    {
        Taken(p);
        try
        {
            RecvMessageLogHandle?.Invoke(p);
            p.Exec();
        }
        catch (Exception e)
        {
            Util.LogError("消息{0}处理异常:{1}", p.GetType().Name, e.ToString());
        }
    }
}
