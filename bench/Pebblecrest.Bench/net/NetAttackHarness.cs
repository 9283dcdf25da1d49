/*
 * Puts a server engine under one kind of load after another and prints how a well-behaved client
 * fared meanwhile. Run silences the engine's logs and walks a table of scenarios; a scenario
 * builds its own AttackServer, opens peers as raw loopback sockets or in a Python process, and
 * passes its figures to Report. They run in sequence because memory, CPU time and the descriptor
 * limit belong to the whole process. Flooding threads are ended by a flag together with disposal
 * of their sockets, and Report runs while the server is still alive.
 */
using System.Diagnostics;
using System.Net.Sockets;
using VOX;

namespace Pebblecrest.Bench.net;

/// <summary>
/// Attacks on a server engine with its default limits (shorter time-outs where said), each beside a good client's
/// echo probe; prints the good client's round trips, the close reasons and the process's memory. Run with
/// `dotnet run -c Release -- net-attacks [name]`.
/// </summary>
public static class NetAttackHarness
{
    const int Seconds = 5;

    /// <summary>Runs every attack whose name contains <paramref name="only"/> (all when none) in turn and prints its figures.</summary>
    public static void Run(string? only)
    {
        Util.logger = new LoggerNull();
        Util.loggerThread = new LoggerNull();
        // The method names double as filter keys, matched as substrings without regard to case:
        // "flood" picks UnknownIdFlood, FrameFloodAtASlowLogicThread and FloodDuringAccepts.
        var attacks = new (string name, Action run)[]
        {
            (nameof(NonReaders), NonReaders),
            (nameof(UnknownIdFlood), UnknownIdFlood),
            (nameof(FrameFloodAtASlowLogicThread), FrameFloodAtASlowLogicThread),
            (nameof(IdlePeersOnASmallPool), IdlePeersOnASmallPool),
            (nameof(SlowPeers), SlowPeers),
            (nameof(FloodDuringAccepts), FloodDuringAccepts),
            (nameof(SimultaneousConnects), SimultaneousConnects),
            (nameof(DescriptorsRunOut), DescriptorsRunOut),
            (nameof(DescriptorsLowAtStart), DescriptorsLowAtStart),
        };
        foreach (var (name, run) in attacks)
        {
            if (only == null || name.Contains(only, StringComparison.OrdinalIgnoreCase)) run();
        }
    }

    /// <summary>
    /// Prints what the server has counted up to this moment, so closes that a scenario wants listed
    /// must have reached the logic thread before the call.
    /// </summary>
    static void Report(string name, AttackServer at, string probe, string more = "")
    {
        string reasons;
        // The logic thread adds reasons under this same lock; enumerating the dictionary while it
        // grows would throw.
        lock (at.reasons) reasons = string.Join(", ", at.reasons.Select(r => r.Key + " x" + r.Value));
        Console.WriteLine($"## {name}");
        Console.WriteLine($"  good client: {probe}");
        Console.WriteLine($"  closes: {(reasons.Length == 0 ? "none" : reasons)}");
        Console.WriteLine($"  peak managed heap {at.peakHeapMb:F1} MB, peak working set {at.peakWorkingSetMb:F1} MB, longest logic frame {at.longestFrameMs:F1} ms, Protocol notices {at.notices[(int)NetSystemMessage.Type.Protocol]}");
        if (more.Length > 0) Console.WriteLine("  " + more);
    }

    /// <summary>Starts <paramref name="n"/> background senders, each running <paramref name="send"/> until stopped.</summary>
    static List<Thread> Senders(int n, Func<bool> stopped, Action<int> send)
    {
        var threads = new List<Thread>();
        for (int i = 0; i < n; i++)
        {
            // A for loop has one variable shared by its closures, so without this copy a thread
            // could read a later index, even n itself, which is past the end of a caller's peer
            // list.
            int k = i;
            var t = new Thread(() =>
            {
                // A send on a closed or reset socket throws, and that is a normal way for a sender
                // to end; left uncaught on a thread, it would bring down the process.
                try
                {
                    while (!stopped()) send(k);
                }
                catch (Exception) { }
            })
            { IsBackground = true };
            t.Start();
            threads.Add(t);
        }
        return threads;
    }

    static void NonReaders()
    {
        using var at = new AttackServer(new NetIoSettings());
        var sinks = new List<Socket>();
        for (int i = 0; i < 2; i++)
        {
            var s = at.Connect();
            // A small receive buffer makes the kernel take in less for a peer that never reads, so
            // the backlog moves to the server sooner.
            s.ReceiveBufferSize = 4096;
            sinks.Add(s);
        }
        Thread.Sleep(200);
        // One message object serves every send: 20 sends of 60,000 bytes make 1.2 MB per target
        // and frame.
        var big = new NetProtocolStream(5, new MemoryStream(new byte[60000]), 0, 0, 0);
        var targets = new List<NetAgent>();
        // Runs on the logic thread, the one allowed to touch the open set. The set is copied into
        // a reused list, so the send loop does not depend on it staying unchanged.
        at.onFrame = () =>
        {
            targets.Clear();
            targets.AddRange(at.open);
            // Only the two sinks are open at first; the probe joins later and reads what it gets.
            for (int i = 0; i < 20 && targets.Count > 0; i++)
            {
                foreach (var t in targets) at.server.Send(t, big);
            }
        };
        Thread.Sleep(Seconds * 1000);
        // Sending stops before the probe connects, so its round trips show the server with what
        // the sinks left behind, not during the sending itself.
        at.onFrame = null;
        using (var probe = new AttackServer.Probe(at))
        {
            Thread.Sleep(1000);
            // Ends and joins the probe before its summary is read; the second Dispose by the using
            // block only joins a finished thread. The sinks then close, and the 300 ms pause lets
            // those closes be counted.
            probe.Dispose();
            foreach (var s in sinks) s.Dispose();
            Thread.Sleep(300);
            Report("two peers that never read, 1.2 MB a frame each", at, probe.Summary(),
                $"managed heap after they left {AttackServer.HeapAfterCollectMb():F1} MB");
        }
    }

    static void UnknownIdFlood()
    {
        using var at = new AttackServer(new NetIoSettings());
        // A frame is 8 bytes of header and 1 of body, so a burst is 7,000 x 9 = 63,000 bytes. The
        // registry knows no id but 1, hence no message is found for 999.
        var burst = Enumerable.Range(0, 7000).SelectMany(_ => AttackServer.Frame(999, 1)).ToArray();
        var (probe, bytes) = FourPeersFlood(at, burst);
        Report("four peers sending 9-byte frames of an unknown id without pause", at, probe,
            $"{bytes / 9 / 1e6:F1} M unknown frames received");
    }

    /// <summary>Four peers send <paramref name="burst"/> without pause while a good client echoes; its summary and the bytes read.</summary>
    static (string probe, long bytes) FourPeersFlood(AttackServer at, byte[] burst)
    {
        var peers = Enumerable.Range(0, 4).Select(_ => at.Connect()).ToList();
        bool stop = false;
        var threads = Senders(4, () => stop, k => peers[k].Send(burst));
        using var probe = new AttackServer.Probe(at);
        Thread.Sleep(Seconds * 1000);
        stop = true;
        probe.Dispose();
        long bytes = Interlocked.Read(ref at.server.readTotal);
        // Sockets are disposed before the join because a sender blocked in Send on full buffers
        // does not look at the flag; disposal makes the call throw and the thread end.
        foreach (var p in peers) p.Dispose();
        foreach (var t in threads) t.Join();
        return (probe.Summary(), bytes);
    }

    static void FrameFloodAtASlowLogicThread()
    {
        // The 16 ms is slept after the pumping, so a frame lasts that long plus its own work. A
        // burst is 3,000 x 24 = 72,000 bytes.
        using var at = new AttackServer(new NetIoSettings(), frameMs: 16);
        var burst = Enumerable.Range(0, 3000).SelectMany(_ => AttackServer.Frame(1, 16)).ToArray();
        var (probe, _) = FourPeersFlood(at, burst);
        Report("four peers flooding echo frames (never reading the echoes), logic frame 16 ms", at, probe);
    }

    static void IdlePeersOnASmallPool()
    {
        using var at = new AttackServer(new NetIoSettings { poolCapacity = 200, idleTimeoutMs = 2000, frameTimeoutMs = 2000 });
        // Takes 199 of the 200 slots, leaving one free; further clients depend on idle peers
        // timing out.
        var idle = Enumerable.Range(0, 199).Select(_ => at.Connect()).ToList();
        Thread.Sleep(500);
        int served = 0;
        var waits = new List<double>();
        var good = new List<Socket>();
        var watch = Stopwatch.StartNew();
        // Each good client stays connected once served (and echoes now and then, so it is not idle itself).
        for (int i = 0; i < 60; i++)
        {
            var start = watch.Elapsed.TotalMilliseconds;
            // The 30 seconds are shared by all 60 clients, not granted to each; once they are
            // over, the remaining clients are passed over unserved.
            while (watch.Elapsed.TotalSeconds < 30)
            {
                var s = at.Connect();
                // A connect can succeed from the listen backlog alone, so a client counts as
                // served only when its echo returns. The wait runs from its first try and includes
                // the failed ones.
                if (AttackServer.EchoMs(s) >= 0)
                {
                    good.Add(s);
                    served++;
                    waits.Add(watch.Elapsed.TotalMilliseconds - start);
                    break;
                }
                s.Dispose();
                foreach (var g in good) AttackServer.EchoMs(g);
                Thread.Sleep(20);
            }
        }
        waits.Sort();
        Report("199 idle peers on a 200-slot pool (idle time-out 2 s), 60 good clients one after another, each staying", at,
            $"{served} of 60 served, median wait {waits[waits.Count / 2]:F1} ms, worst {waits[^1]:F1} ms (the idle time-out)");
        foreach (var s in idle) s.Dispose();
        foreach (var s in good) s.Dispose();
    }

    static void SlowPeers()
    {
        using var at = new AttackServer(new NetIoSettings { idleTimeoutMs = 2000, frameTimeoutMs = 2000 });
        var slow = Enumerable.Range(0, 1000).Select(_ => at.Connect()).ToList();
        // Sends just the header, which announces 4,008 bytes (168 + 15 x 256). At one byte a
        // second the body would need over an hour, while the gaps between bytes stay below the 2 s
        // idle time-out.
        var head = AttackServer.Frame(1, 4000)[..8];
        foreach (var s in slow) s.Send(head);
        bool stop = false;
        var threads = Senders(1, () => stop, _ =>
        {
            foreach (var s in slow)
            {
                // Caught per socket, so a peer the server has closed does not keep the others from
                // getting their byte.
                try
                {
                    s.Send(new byte[1]);
                }
                catch (SocketException) { }
            }
            Thread.Sleep(1000);
        });
        using var probe = new AttackServer.Probe(at);
        Thread.Sleep(4000);
        // Read before the probe is stopped, so that its connection is still in the count.
        int left = at.server.numConnectedSockets;
        stop = true;
        probe.Dispose();
        foreach (var t in threads) t.Join();
        foreach (var s in slow) s.Dispose();
        Report("1,000 peers sending one byte a second of a 4 KB frame (frame time-out 2 s)", at, probe.Summary(),
            $"connections open after 4 s: {left} (the probe's included)");
    }

    static void FloodDuringAccepts()
    {
        using var at = new AttackServer(new NetIoSettings());
        var flood = at.Connect();
        var burst = Enumerable.Range(0, 7000).SelectMany(_ => AttackServer.Frame(999, 1)).ToArray();
        bool stop = false;
        var threads = Senders(1, () => stop, _ => flood.Send(burst));
        var firsts = new List<double>();
        for (int trial = 0; trial < 8; trial++)
        {
            var watch = Stopwatch.StartNew();
            using var s = at.Connect();
            // The time includes the connect, unlike EchoMs's own result; -1 marks a newcomer whose
            // echo was lost.
            firsts.Add(AttackServer.EchoMs(s) < 0 ? -1 : watch.Elapsed.TotalMilliseconds);
            Thread.Sleep(100);
        }
        stop = true;
        flood.Dispose();
        foreach (var t in threads) t.Join();
        int unserved = firsts.Count(f => f < 0);
        Report("one peer sending without pause while 8 newcomers connect", at,
            $"{8 - unserved} of 8 newcomers served, connect to first echo worst {firsts.Max():F1} ms, median {firsts.OrderBy(f => f).ElementAt(4):F1} ms");
    }

    static void SimultaneousConnects()
    {
        using var at = new AttackServer(new NetIoSettings());
        const int n = 2000;
        var sockets = new Socket[n];
        var trips = new double[n];
        var watch = Stopwatch.StartNew();
        // Asynchronous calls let 2,000 connections wait without a thread each. A task writes only
        // its own index in the two arrays, so they need no lock, and the socket is stored before
        // connecting so that the cleanup finds it even after a failure.
        var tasks = Enumerable.Range(0, n).Select(i => System.Threading.Tasks.Task.Run(async () =>
        {
            var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, ReceiveTimeout = 10000 };
            sockets[i] = s;
            try
            {
                await s.ConnectAsync(System.Net.IPAddress.Loopback, at.port);
                trips[i] = await AttackServer.EchoMsAsync(s);
            }
            catch (SocketException)
            {
                trips[i] = -1;
            }
        })).ToArray();
        System.Threading.Tasks.Task.WaitAll(tasks, 60000);
        double all = watch.Elapsed.TotalMilliseconds;
        var ok = trips.Where(t => t >= 0).OrderBy(t => t).ToList();
        Report("2,000 simultaneous connects, one echo each", at,
            $"{ok.Count} of {n} served, echo median {ok[ok.Count / 2]:F1} ms, worst {ok[^1]:F1} ms, all done in {all:F0} ms");
        foreach (var s in sockets) s?.Dispose();
    }

    /// <summary>Peers in another process (any exception thrown in a process without descriptors is fatal to it).</summary>
    const string Connector = "import socket,sys,time\ntime.sleep(1)\nh=[]\nfor i in range(int(sys.argv[2])):\n  s=socket.socket()\n  s.connect(('127.0.0.1',int(sys.argv[1])))\n  h.append(s)\ntime.sleep(3)\n";

    static void DescriptorsRunOut()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A pool below the descriptors to spare: the server refuses what it cannot hold instead of running out.
        using var at = new AttackServer(new NetIoSettings { poolCapacity = 150 });
        var limits = FileLimit.Get();
        int open = Directory.GetFiles("/proc/self/fd").Length;
        // Started before the limit is lowered, because a child inherits the limit in force at its
        // start. The script waits a second before connecting, which leaves time to lower it here.
        using var peers = Process.Start("python3", new[] { "-c", Connector, at.port.ToString(), "500" });
        at.sampleWorkingSet = false;
        Console.Out.Flush();
        // The limit is absolute, so the spare 200 are added to those in use: with 120 open it
        // becomes 320.
        FileLimit.SetSoft((ulong)open + 200);
        try
        {
            DescriptorRound(at, peers, limits, "500 peers of another process on a 150-slot pool while this one has 200 descriptors to spare, then freed");
        }
        finally
        {
            // DescriptorRound already restores the limit on its normal path; this covers an
            // exception, which would otherwise leave later scenarios short of descriptors.
            FileLimit.SetSoft(limits);
        }
    }

    /// <summary>
    /// A server with the default pool started while the process may open only 200 descriptors more: the pool is
    /// held below them, so 500 peers cannot run the process out.
    /// </summary>
    static void DescriptorsLowAtStart()
    {
        if (!OperatingSystem.IsLinux()) return;
        var limits = FileLimit.Get();
        // The port is fixed in advance because the peers are launched before the server exists and
        // get it as an argument.
        int port = AttackServer.FreePort();
        // The peers' process starts first, so it keeps the full limit; it connects a second later.
        using var peers = Process.Start("python3", new[] { "-c", Connector, port.ToString(), "500" });
        int open = Directory.GetFiles("/proc/self/fd").Length;
        FileLimit.SetSoft((ulong)open + 200);
        try
        {
            // Built after the limit is lowered, since the constructor starts the engine. It must
            // be listening before the script's one-second wait ends, or the first connect is
            // refused.
            using var at = new AttackServer(new NetIoSettings(), listenPort: port);
            at.sampleWorkingSet = false;
            DescriptorRound(at, peers, limits, "500 peers of another process against the default pool of a server started with 200 descriptors to spare");
        }
        finally
        {
            FileLimit.SetSoft(limits);
        }
    }

    /// <summary>Lets the peers run, gives the descriptors back, then has a good client echo and reports.</summary>
    static void DescriptorRound(AttackServer at, Process peers, ulong limits, string title)
    {
        var cpu = Environment.CpuUsage.TotalTime;
        // Spans the script's 1 s wait, its connects and its 3 s hold. CPU time over wall time
        // gives cores: 9,000 ms used in 4,500 ms prints 2.00.
        Thread.Sleep(4500);
        double used = (Environment.CpuUsage.TotalTime - cpu).TotalMilliseconds / 4500.0;
        // Both counts are taken before the limit is raised and the probe joins, so the probe's
        // connection is not among those taken.
        int exceptions = at.notices[(int)NetSystemMessage.Type.Exception];
        int served = at.notices[(int)NetSystemMessage.Type.Create];
        // The limit goes up first, because sampling the working set and opening the probe's socket
        // both need descriptors.
        FileLimit.SetSoft(limits);
        at.sampleWorkingSet = true;
        peers.WaitForExit(10000);
        Thread.Sleep(1500);
        using var probe = new AttackServer.Probe(at);
        Thread.Sleep(500);
        probe.Dispose();
        Report(title, at, probe.Summary(),
            $"process CPU meanwhile {used:F2} cores, {served} taken, {at.notices[(int)NetSystemMessage.Type.Error]} refused, accept failures reported {exceptions} (last: {at.lastException})");
    }
}
