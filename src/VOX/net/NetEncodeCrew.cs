namespace VOX;

/// <summary>
/// Pool threads that help the send thread encode a large batch: each takes whole slots, so one slot's frames are
/// encoded in order by one thread and no two threads write one gathering buffer. The send thread takes slots too,
/// so a batch ends even when no pool thread comes.
/// </summary>
sealed class NetEncodeCrew
{
    /// <summary>Batches smaller than this are encoded by the send thread alone: handing out costs more.</summary>
    internal const int MIN_BATCH = 512;

    readonly NetIoBase _io;
    readonly Helper[] _helpers;
    readonly NetWriteStream _ownStream = new();
    IReadOnlyList<NetIoSocket> _slots = Array.Empty<NetIoSocket>();
    List<NetSendList.AgentData> _batch = new();
    int _next;
    int _active;
    int _open;

    /// <summary>A crew of <paramref name="helpers"/> pool threads for <paramref name="io"/>.</summary>
    internal NetEncodeCrew(NetIoBase io, int helpers)
    {
        _io = io;
        _helpers = new Helper[helpers];
        for (int i = 0; i < helpers; i++) _helpers[i] = new Helper(this);
    }

    /// <summary>Helpers a crew of this machine has: a quarter of its processors, 1 to 4.</summary>
    internal static int HelpersHere => Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    /// <summary>Encodes every slot's share of <paramref name="batch"/>, this thread taking part; returns once all are done. Send thread.</summary>
    internal void Encode(List<NetSendList.AgentData> batch, IReadOnlyList<NetIoSocket> slots)
    {
        _batch = batch;
        _slots = slots;
        Volatile.Write(ref _next, 0);
        Volatile.Write(ref _open, 1);
        int wanted = Math.Min(_helpers.Length, slots.Count - 1);
        for (int i = 0; i < wanted; i++) _helpers[i].Queue();
        Work(_ownStream);
        Volatile.Write(ref _open, 0);
        var wait = new SpinWait();
        while (Volatile.Read(ref _active) != 0) wait.SpinOnce();
    }

    void Work(NetWriteStream stream)
    {
        var slots = _slots;
        for (int i = Interlocked.Increment(ref _next) - 1; i < slots.Count; i = Interlocked.Increment(ref _next) - 1)
        {
            try
            {
                _io.EncodeShare(slots[i], _batch, stream);
            }
            catch (Exception e)
            {
                Util.ThreadLog(Util.LogType.Error, "NetIo Thread Send Exception:{0}", e.ToString());
            }
        }
    }

    /// <summary>One helper's turn: joins the batch while it is open, else leaves at once.</summary>
    void Help(NetWriteStream stream)
    {
        Interlocked.Increment(ref _active);
        try
        {
            if (Volatile.Read(ref _open) != 0) Work(stream);
        }
        finally
        {
            Interlocked.Decrement(ref _active);
        }
    }

    /// <summary>A pool work item with its own stream; queued at most once at a time, so queueing allocates nothing.</summary>
    sealed class Helper(NetEncodeCrew crew) : IThreadPoolWorkItem
    {
        readonly NetWriteStream _stream = new();
        int _queued;

        public void Queue()
        {
            if (Interlocked.Exchange(ref _queued, 1) != 0) return;
            try
            {
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            }
            catch (Exception)
            {
                Volatile.Write(ref _queued, 0);
            }
        }

        public void Execute()
        {
            Volatile.Write(ref _queued, 0);
            crew.Help(_stream);
        }
    }
}
