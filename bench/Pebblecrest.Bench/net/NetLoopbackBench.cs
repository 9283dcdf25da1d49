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

    NetIoServer server = null!;
    NetIoClient client = null!;
    readonly List<NetAgent> agents = new();
    static int received;

    Socket rawListen = null!;
    readonly List<Socket> rawClients = new();
    readonly List<Socket> rawServers = new();
    byte[] rawFrames = null!;
    byte[] rawRead = null!;
    readonly List<Thread> echoThreads = new();

    /// <summary>A message that carries the fixed payload; the server sends the very object back.</summary>
    sealed class EchoMessage(NetIoServer? echoTo) : NetProtocol
    {
        public override NetProtocol? Clone() => new EchoMessage(echoTo);
        public override uint GetMsgID() => 1;

        public override void Exec()
        {
            if (echoTo != null) echoTo.Send(socket, this);
            else received++;
        }

        public override bool Read(Stream stream)
        {
            if (stream.Length != Body) return false;
            stream.Position = Body;
            return true;
        }

        public override bool Write(Stream stream)
        {
            stream.Write(Payload);
            return true;
        }
    }

    sealed class Registry(NetProtocol proto) : INetProtocolHandle
    {
        public NetProtocol? Find(uint msg_id) => msg_id == 1 ? proto : null;
        public bool Regedit(NetProtocol p) => false;
    }

    [GlobalSetup]
    public void Setup()
    {
        Util.logger = new LoggerNull();
        Util.loggerThread = new LoggerNull();
        server = new NetIoServer();
        server.Init(16384, new Registry(new EchoMessage(server)));
        server.Start(0);
        client = new NetIoClient();
        int created = 0;
        int accepted = 0;
        client.netEvent = m =>
        {
            if (m.type == NetSystemMessage.Type.Create) { agents.Add(m.agent); created++; }
        };
        server.netEvent = m =>
        {
            if (m.type == NetSystemMessage.Type.Create) accepted++;
        };
        client.Init(16384, new Registry(new EchoMessage(null)));
        var end = DateTime.UtcNow.AddSeconds(20);
        // One at a time, so the listen backlog of 16 never drops a handshake.
        for (int i = 0; i < Connections; i++)
        {
            client.Connect("127.0.0.1", server.localPort);
            while ((created <= i || accepted <= i) && DateTime.UtcNow < end) Pump();
        }
        if (created < Connections || accepted < Connections) throw new InvalidOperationException("connections not made");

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

    void Pump()
    {
        client.SendReady();
        server.ReadMsg();
        server.SendReady();
        client.ReadMsg();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        client.Close();
        server.Close();
        foreach (var s in rawClients) s.Close();
        foreach (var s in rawServers) s.Close();
        rawListen.Close();
    }

    /// <summary>Framed echo of <see cref="PerConnection"/> messages on every connection.</summary>
    [Benchmark(OperationsPerInvoke = PerConnection)]
    public int Framed()
    {
        received = 0;
        var msg = new EchoMessage(null);
        for (int i = 0; i < PerConnection; i++)
        {
            for (int c = 0; c < agents.Count; c++) client.Send(agents[c], msg);
        }
        int want = PerConnection * agents.Count;
        while (received < want) Pump();
        return received;
    }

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
