using System.Net.Sockets;

namespace VOX;

/// <summary>The engine's connection slots; the slot list is also the pool's lock.</summary>
public sealed class NetIoSocketPool
{
    /// <summary>Most slots a pool may hold (16-bit slot ids).</summary>
    public const int MAX_SLOTS = 65536;

    readonly NetIoBase _io;
    readonly List<NetIoSocket> _sockets = new();
    readonly Stack<NetIoSocket> _free = new();
    readonly int _capacity;

    /// <summary>The slots by id, published whole after each growth so readers need no lock; the first <see cref="_published"/> are set.</summary>
    volatile NetIoSocket[] _byId = Array.Empty<NetIoSocket>();
    volatile int _published;

    /// <summary>A pool of engine <paramref name="io"/> holding at most <paramref name="capacity"/> slots.</summary>
    public NetIoSocketPool(NetIoBase io, int capacity = MAX_SLOTS)
    {
        _io = io;
        _capacity = Math.Clamp(capacity, 1, MAX_SLOTS);
    }

    /// <summary>Number of slots created so far.</summary>
    public int count
    {
        get
        {
            lock (_sockets) return _sockets.Count;
        }
    }

    /// <summary>A running slot (a released one first), or none when the pool is full.</summary>
    public NetIoSocket? New()
    {
        lock (_sockets)
        {
            if (!_free.TryPop(out var s))
            {
                if (_sockets.Count >= _capacity) return null;
                s = new NetIoSocket(_sockets.Count, _io);
                _sockets.Add(s);
                Publish(s);
            }
            s.isRun = true;
            return s;
        }
    }

    /// <summary>Makes a new slot visible to lock-free readers: array first, then the count. Pool lock only.</summary>
    void Publish(NetIoSocket s)
    {
        var ids = _byId;
        int id = s.agent.id;
        if (id >= ids.Length)
        {
            var grown = new NetIoSocket[Math.Max(16, ids.Length * 2)];
            Array.Copy(ids, grown, ids.Length);
            ids = grown;
        }
        ids[id] = s;
        _byId = ids;
        _published = id + 1;
    }

    /// <summary>Releases a running slot: its key moves on and it waits on the free stack.</summary>
    public void Free(NetIoSocket s)
    {
        lock (_sockets)
        {
            if (!s.isRun) return;
            s.isRun = false;
            _free.Push(s);
        }
    }

    /// <summary>The slot of <paramref name="agent"/> when its key still matches, else none.</summary>
    public NetIoSocket? Get(NetAgent agent)
    {
        // No lock: a slot released meanwhile still refuses the stale key at its send lock.
        if (agent.id >= _published) return null;
        var s = _byId[agent.id];
        return s.agent.key == agent.key && s.isRun ? s : null;
    }

    /// <summary>Number of slots readable with <see cref="At"/> without the lock.</summary>
    internal int published => _published;

    /// <summary>The slot with id <paramref name="id"/>, below <see cref="published"/>; no lock.</summary>
    internal NetIoSocket At(int id) => _byId[id];

    /// <summary>Shuts every open connection down both ways, then waits 100 ms for the closes to arrive.</summary>
    public void Shutdown()
    {
        int running = 0;
        lock (_sockets)
        {
            foreach (var s in _sockets)
            {
                if (!s.isRun) continue;
                running++;
                var sock = s.socket;
                try
                {
                    if (sock is { Connected: true }) sock.Shutdown(SocketShutdown.Both);
                }
                catch (Exception) { }
            }
        }
        if (running > 0) Thread.Sleep(100);
    }

    /// <summary>Closes the socket of every open connection, then waits 100 ms for the closes to arrive.</summary>
    public void Close()
    {
        lock (_sockets)
        {
            foreach (var s in _sockets)
            {
                var sock = s.socket;
                if (sock == null) continue;
                try
                {
                    sock.Close();
                }
                catch (Exception) { }
            }
        }
        Thread.Sleep(100);
    }

    /// <summary>Starts a send on every slot with queued bytes, without the pool lock. Send thread.</summary>
    public void SendReady()
    {
        int n = _published;
        var ids = _byId;
        for (int i = 0; i < n; i++)
        {
            var s = ids[i];
            if (!s.poolSendQueued) s.SendData();
        }
    }
}
