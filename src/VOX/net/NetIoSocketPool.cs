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
    NetIoSocket[] _copy = Array.Empty<NetIoSocket>();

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
            }
            s.isRun = true;
            return s;
        }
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
        lock (_sockets)
        {
            if (agent.id >= _sockets.Count) return null;
            var s = _sockets[agent.id];
            return s.agent.key == agent.key && s.isRun ? s : null;
        }
    }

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

    /// <summary>Starts a send on every slot with queued bytes; the slot list is copied under the lock. Send thread.</summary>
    public void SendReady()
    {
        int n;
        lock (_sockets)
        {
            n = _sockets.Count;
            if (_copy.Length < n) _copy = new NetIoSocket[Math.Max(n, _copy.Length * 2)];
            _sockets.CopyTo(_copy);
        }
        for (int i = 0; i < n; i++) _copy[i].SendData();
    }
}
