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

    /// <summary>Calls the hook and the handling of one message; an error is logged and swallowed.</summary>
    protected void Run(NetProtocol p)
    {
        p.Taken();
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
