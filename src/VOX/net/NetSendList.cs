namespace VOX;

/// <summary>The engine's send queue and its one thread: batches from the logic thread are encoded once and queued on their connections.</summary>
public sealed partial class NetSendList : IDisposable
{
    List<AgentData> _logics = new();
    List<AgentData> _sends = new();
    readonly object _locker = new();
    Thread? _worker;
    readonly NetIoBase _io;
    volatile bool _isRun;

    /// <summary>Creates the lists and starts the send thread.</summary>
    public NetSendList(NetIoBase io)
    {
        _io = io;
        _isRun = true;
        _worker = new Thread(Run) { IsBackground = true, Name = "NetIo Send" };
        _worker.Start();
        Util.ThreadLog(Util.LogType.Log, "NetIo Thread Send Startup:{0}", _worker.ManagedThreadId);
    }

    /// <summary>True until <see cref="Close"/>.</summary>
    public bool isRun => _isRun;

    /// <summary>Queues one send; logic thread.</summary>
    public void Add(AgentData data) => _logics.Add(data);

    /// <summary>Hands the queued batch to the send thread; takes no lock when nothing is queued. Logic thread.</summary>
    public void SendReady()
    {
        if (_logics.Count == 0) return;
        lock (_locker)
        {
            _sends.AddRange(_logics);
            Monitor.Pulse(_locker);
        }
        _logics.Clear();
    }

    /// <summary>Wakes the send thread so it sees a new due time; any thread.</summary>
    public void Wake()
    {
        lock (_locker) Monitor.Pulse(_locker);
    }

    /// <summary>Stops the send thread and waits for it to end.</summary>
    public void Close()
    {
        _isRun = false;
        var worker = _worker;
        if (worker == null) return;
        lock (_locker) Monitor.PulseAll(_locker);
        if (worker != Thread.CurrentThread) worker.Join();
        _worker = null;
    }

    /// <summary>Same as <see cref="Close"/>.</summary>
    public void Dispose() => Close();

    void Run()
    {
        var batch = new List<AgentData>();
        while (_isRun)
        {
            bool idle = false;
            lock (_locker)
            {
                while (_sends.Count == 0)
                {
                    if (!_isRun) return;
                    // Woken by a batch or by the time-out check, whichever comes first.
                    if (!Monitor.Wait(_locker, _io.MsUntilDue(Environment.TickCount64)))
                    {
                        if (!_isRun) return;
                        idle = true;
                        break;
                    }
                }
                if (!idle) (batch, _sends) = (_sends, batch);
            }
            if (batch.Count >= NetEncodeCrew.MIN_BATCH) _io.EncodeFannedOut(batch);
            else
            {
                for (int i = 0; i < batch.Count; i++) _io.EncodeEntry(batch[i]);
            }
            batch.Clear();
            try
            {
                if (!idle)
                {
                    _io.FlushStaged();
                    _io.OnSendDataReady();
                }
                _io.Watch();
            }
            catch (Exception e)
            {
                Util.ThreadLog(Util.LogType.Error, "NetIo Thread Send Exception:{0}", e.ToString());
            }
        }
        Util.ThreadLog(Util.LogType.Log, "NetIo Thread Send Exit:{0}", Environment.CurrentManagedThreadId);
    }
}
