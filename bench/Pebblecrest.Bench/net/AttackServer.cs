using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using VOX;

namespace Pebblecrest.Bench.net;

/// <summary>
/// A server engine under attack, pumped by its own logic thread at about a game's frame rate, echoing frames of id 1;
/// with a good client's probe that measures its echo's round trip and a sampler of the process's memory.
/// </summary>
public sealed class AttackServer : IDisposable
{
    /// <summary>A message of id 1 whose body is echoed back to its sender.</summary>
    sealed class Echo(NetIoServer server) : NetProtocol
    {
        byte[] body = Array.Empty<byte>();
        public override NetProtocol? Clone() => new Echo(server);
        public override uint GetMsgID() => 1;
        public override void Exec() => server.Send(socket, this);

        public override bool Read(Stream stream)
        {
            body = new byte[stream.Length];
            stream.ReadExactly(body);
            return true;
        }

        public override bool Write(Stream stream)
        {
            stream.Write(body);
            return true;
        }
    }

    sealed class Registry(NetProtocol echo) : INetProtocolHandle
    {
        public NetProtocol? Find(uint msg_id) => msg_id == 1 ? echo : null;
        public bool Regedit(NetProtocol p) => false;
    }

    readonly Thread logic;
    volatile bool running = true;
    long peakHeap;
    long peakWorkingSet;
    long longestFrameTicks;

    /// <summary>The engine.</summary>
    public readonly NetIoServer server = new();

    /// <summary>Notifications seen, by type.</summary>
    public readonly int[] notices = new int[9];

    /// <summary>Close reasons seen, with their counts.</summary>
    public readonly Dictionary<string, int> reasons = new();

    /// <summary>False while the process has no descriptor to spare.</summary>
    public volatile bool sampleWorkingSet = true;

    /// <summary>The last Exception notification's error, or none.</summary>
    public volatile string? lastException;

    /// <summary>Open connections by agent (logic thread only).</summary>
    public readonly HashSet<NetAgent> open = new();

    /// <summary>Called on the logic thread each frame, after the engine was pumped.</summary>
    public Action? onFrame;

    /// <summary>A server with <paramref name="settings"/>, listening on <paramref name="listenPort"/> (0: a free one).</summary>
    public AttackServer(NetIoSettings settings, int frameMs = 5, int listenPort = 0)
    {
        server.settings = settings;
        server.netEvent = m =>
        {
            Interlocked.Increment(ref notices[(int)m.type]);
            if (m.type == NetSystemMessage.Type.Exception) lastException = m.param?.GetType().Name + ": " + (m.param as Exception)?.Message;
            if (m.type == NetSystemMessage.Type.Create) open.Add(m.agent);
            if (m.type != NetSystemMessage.Type.Destroy) return;
            open.Remove(m.agent);
            var reason = m.param as string ?? "";
            lock (reasons) reasons[reason] = reasons.GetValueOrDefault(reason) + 1;
        };
        server.Init(16384, new Registry(new Echo(server)));
        server.Start(listenPort);
        logic = new Thread(() => Run(frameMs)) { IsBackground = true, Name = "attack logic" };
        logic.Start();
    }

    /// <summary>The listening port.</summary>
    public int port => server.localPort;

    /// <summary>A loopback port free now, for peers that must know it before the server starts.</summary>
    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int p = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return p;
    }

    void Run(int frameMs)
    {
        var watch = new Stopwatch();
        while (running)
        {
            watch.Restart();
            server.ReadMsg();
            server.SendReady();
            onFrame?.Invoke();
            long took = watch.ElapsedTicks;
            if (took > longestFrameTicks) longestFrameTicks = took;
            Sample();
            Thread.Sleep(frameMs);
        }
    }

    /// <summary>Records the managed heap and the working set when they are above their peaks.</summary>
    public void Sample()
    {
        long heap = GC.GetTotalMemory(false);
        if (heap > Interlocked.Read(ref peakHeap)) Interlocked.Exchange(ref peakHeap, heap);
        // The working set is read from a file, which cannot be opened while descriptors are out.
        if (!sampleWorkingSet) return;
        long ws = Environment.WorkingSet;
        if (ws > Interlocked.Read(ref peakWorkingSet)) Interlocked.Exchange(ref peakWorkingSet, ws);
    }

    /// <summary>Peak managed heap so far, in MB.</summary>
    public double peakHeapMb => Interlocked.Read(ref peakHeap) / 1048576.0;

    /// <summary>Peak working set so far, in MB.</summary>
    public double peakWorkingSetMb => Interlocked.Read(ref peakWorkingSet) / 1048576.0;

    /// <summary>Longest logic frame so far, in ms.</summary>
    public double longestFrameMs => longestFrameTicks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Forgets the peaks.</summary>
    public void ResetPeaks()
    {
        Interlocked.Exchange(ref peakHeap, 0);
        Interlocked.Exchange(ref peakWorkingSet, 0);
        longestFrameTicks = 0;
    }

    /// <summary>Managed heap after a full collection, in MB.</summary>
    public static double HeapAfterCollectMb()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true) / 1048576.0;
    }

    /// <summary>A raw loopback connection to the server.</summary>
    public Socket Connect()
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, ReceiveTimeout = 10000 };
        s.Connect(IPAddress.Loopback, port);
        return s;
    }

    /// <summary>One frame of id <paramref name="id"/> with <paramref name="body"/> bytes of body.</summary>
    public static byte[] Frame(ushort id, int body)
    {
        var f = new byte[8 + body];
        f[0] = (byte)f.Length;
        f[1] = (byte)(f.Length >> 8);
        f[2] = (byte)id;
        f[3] = (byte)(id >> 8);
        return f;
    }

    /// <summary>Round trip of one echo on <paramref name="s"/> in ms, or -1 when it did not come back.</summary>
    public static double EchoMs(Socket s)
    {
        var frame = Frame(1, 16);
        var back = new byte[frame.Length];
        var watch = Stopwatch.StartNew();
        try
        {
            s.Send(frame);
            int got = 0;
            while (got < back.Length)
            {
                int n = s.Receive(back, got, back.Length - got, SocketFlags.None);
                if (n <= 0) return -1;
                got += n;
            }
        }
        catch (SocketException)
        {
            return -1;
        }
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Round trip of one echo on <paramref name="s"/> in ms without blocking a thread, or -1 when it did not come back.</summary>
    public static async System.Threading.Tasks.Task<double> EchoMsAsync(Socket s)
    {
        var frame = Frame(1, 16);
        var back = new byte[frame.Length];
        var watch = Stopwatch.StartNew();
        using var cancel = new CancellationTokenSource(10000);
        try
        {
            await s.SendAsync(frame, SocketFlags.None, cancel.Token);
            int got = 0;
            while (got < back.Length)
            {
                int n = await s.ReceiveAsync(back.AsMemory(got), SocketFlags.None, cancel.Token);
                if (n <= 0) return -1;
                got += n;
            }
        }
        catch (Exception)
        {
            return -1;
        }
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>A good client's probe: a fresh connection, then an echo every <paramref name="everyMs"/> until stopped.</summary>
    public sealed class Probe : IDisposable
    {
        readonly Thread thread;
        volatile bool stop;

        /// <summary>Round trips in ms (-1: lost), in order.</summary>
        public readonly List<double> trips = new();

        public Probe(AttackServer at, int everyMs = 50)
        {
            thread = new Thread(() =>
            {
                using var s = at.Connect();
                while (!stop)
                {
                    double ms = EchoMs(s);
                    lock (trips) trips.Add(ms);
                    if (ms < 0) return;
                    Thread.Sleep(everyMs);
                }
            })
            { IsBackground = true };
            thread.Start();
        }

        /// <summary>"n, median, worst" of the round trips, or the loss.</summary>
        public string Summary()
        {
            lock (trips)
            {
                if (trips.Count == 0) return "no echo";
                if (trips.Contains(-1)) return "LOST after " + (trips.Count - 1) + " echoes";
                var sorted = trips.OrderBy(t => t).ToList();
                return $"{sorted.Count} echoes, median {sorted[sorted.Count / 2]:F2} ms, worst {sorted[^1]:F2} ms";
            }
        }

        public void Dispose()
        {
            stop = true;
            thread.Join(15000);
        }
    }

    /// <summary>Stops the logic thread and the engine.</summary>
    public void Dispose()
    {
        running = false;
        logic.Join();
        server.Close();
    }
}
