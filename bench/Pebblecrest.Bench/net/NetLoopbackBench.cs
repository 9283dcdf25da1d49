using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.net;

/// <summary>
/// Echo over loopback: framed messages through a client and a server engine (encode, send thread, gathered
/// send, reassembly, decode, logic-thread hand-over, echo back) beside a raw socket echo of the same bytes.
/// One operation is one message there and back; allocation is per message.
/// </summary>
[MemoryDiagnoser]
public class NetLoopbackBench
{
    const int PerConnection = 1000;
    const int Body = 32;
    static readonly byte[] Payload = new byte[Body];

    [Params(1, 64)]
    public int Connections;

    EngineEchoRig engine = null!;

    Socket rawListen = null!;
    readonly List<Socket> rawClients = new();
    readonly List<Socket> rawServers = new();
    byte[] rawFrames = null!;
    byte[] rawRead = null!;
    readonly List<Thread> echoThreads = new();

    [GlobalSetup]
    public void Setup()
    {
        Util.logger = new LoggerNull();
        Util.loggerThread = new LoggerNull();
        engine = new EngineEchoRig(Connections, Body);

        var frame = new byte[8 + Body];
        frame[0] = (byte)frame.Length;
        frame[2] = 1;
        rawFrames = new byte[frame.Length * PerConnection];
        for (int i = 0; i < PerConnection; i++) frame.CopyTo(rawFrames, i * frame.Length);
        rawRead = new byte[rawFrames.Length];
        rawListen = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        rawListen.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        rawListen.Listen(128);
        for (int i = 0; i < Connections; i++)
        {
            var c = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            c.Connect(rawListen.LocalEndPoint!);
            var s = rawListen.Accept();
            s.NoDelay = true;
            rawClients.Add(c);
            rawServers.Add(s);
            var t = new Thread(() => RawEcho(s)) { IsBackground = true };
            t.Start();
            echoThreads.Add(t);
        }
    }

    static void RawEcho(Socket s)
    {
        var buf = new byte[16384];
        try
        {
            while (true)
            {
                int n = s.Receive(buf);
                if (n <= 0) return;
                s.Send(buf, 0, n, SocketFlags.None);
            }
        }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        foreach (var s in rawClients) s.Close();
        foreach (var s in rawServers) s.Close();
        rawListen.Close();
    }

    /// <summary>Framed echo of <see cref="PerConnection"/> messages on every connection.</summary>
    [Benchmark(OperationsPerInvoke = PerConnection)]
    public int Framed() => engine.Echo(PerConnection);

    /// <summary>Raw socket echo of the same frame bytes on every connection.</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = PerConnection)]
    public int Raw()
    {
        foreach (var c in rawClients) c.Send(rawFrames);
        int total = 0;
        foreach (var c in rawClients)
        {
            int got = 0;
            while (got < rawRead.Length) got += c.Receive(rawRead, got, rawRead.Length - got, SocketFlags.None);
            total += got;
        }
        return total;
    }
}
