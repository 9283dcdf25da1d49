namespace VOX;

/// <summary>Hands received messages and notifications from any thread to the logic thread.</summary>
public partial class NetReceiveList
{
    /// <summary>Called with each message just before its handling.</summary>
    public Action<NetProtocol>? RecvMessageLogHandle;

    /// <summary>Filled by any thread; also the hand-over lock.</summary>
    protected List<NetProtocol> _net_recvs = new();

    /// <summary>Drained by the logic thread.</summary>
    protected List<NetProtocol> _logic_recvs = new();

    /// <summary>Items in the hand-over list; read without the lock to skip it when nothing waits.</summary>
    int _queued;

    /// <summary>
    /// Receive batches in the hand-over list and in the logic list, in order, each ending at an index of its list;
    /// a connection learns how many of its frames were taken once per batch, not once per message.
    /// </summary>
    List<QueuedRun> _net_runs = new();
    List<QueuedRun> _logic_runs = new();

    /// <summary>Runs of <see cref="_logic_runs"/> already told to their slot; logic thread.</summary>
    int _runsTold;

    /// <summary>Index in <see cref="_logic_recvs"/> at which the next untold run ends, or int.MaxValue; logic thread.</summary>
    int _nextRunEnd = int.MaxValue;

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

    /// <summary>
    /// Queues one receive's <paramref name="batch"/> of connection <paramref name="key"/> of <paramref name="slot"/>
    /// in order under one lock, counted against it (<paramref name="bytes"/> frame bytes) until handled; any thread.
    /// </summary>
    internal void AddRange(List<NetProtocol> batch, NetIoSocket slot, ushort key, long bytes)
    {
        if (batch.Count == 0) return;
        lock (_net_recvs)
        {
            _net_recvs.AddRange(batch);
            _net_runs.Add(new QueuedRun(slot, key, batch.Count, bytes, _net_recvs.Count));
            Volatile.Write(ref _queued, _net_recvs.Count);
        }
    }

    /// <summary>Runs everything queued, in order; logic thread.</summary>
    public virtual void Recv()
    {
        TakeQueued();
        int n = _logic_recvs.Count;
        if (n == 0) return;
        for (int i = 0; i < n; i++) RunAt(i);
        _logic_recvs.Clear();
        Consumed(n);
    }

    /// <summary>Moves the hand-over list behind the logic list.</summary>
    protected void TakeQueued()
    {
        if (Volatile.Read(ref _queued) == 0) return;
        lock (_net_recvs)
        {
            if (_net_recvs.Count == 0) return;
            int offset = _logic_recvs.Count;
            _logic_recvs.AddRange(_net_recvs);
            _net_recvs.Clear();
            for (int i = 0; i < _net_runs.Count; i++)
            {
                var run = _net_runs[i];
                run.end += offset;
                _logic_runs.Add(run);
            }
            _net_runs.Clear();
            Volatile.Write(ref _queued, 0);
        }
        if (_runsTold < _logic_runs.Count) _nextRunEnd = _logic_runs[_runsTold].end;
    }

    /// <summary>Handles the item at <paramref name="index"/> of the logic list and tells each batch that ends with it; logic thread.</summary>
    protected void RunAt(int index)
    {
        Run(_logic_recvs[index]);
        if (index + 1 < _nextRunEnd) return;
        while (_runsTold < _logic_runs.Count)
        {
            var run = _logic_runs[_runsTold];
            if (run.end > index + 1) break;
            run.slot.Handled(run.key, run.frames, run.bytes);
            _runsTold++;
        }
        _nextRunEnd = _runsTold < _logic_runs.Count ? _logic_runs[_runsTold].end : int.MaxValue;
    }

    /// <summary>The first <paramref name="removed"/> items left the logic list: drops the batches told and moves the others' ends.</summary>
    protected void Consumed(int removed)
    {
        if (removed == 0 && _runsTold == 0) return;
        _logic_runs.RemoveRange(0, _runsTold);
        _runsTold = 0;
        var runs = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_logic_runs);
        for (int i = 0; i < runs.Length; i++) runs[i].end -= removed;
        _nextRunEnd = runs.Length > 0 ? runs[0].end : int.MaxValue;
    }

    /// <summary>Calls the hook and the handling of one message; an error is logged and swallowed.</summary>
    protected void Run(NetProtocol p)
    {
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
