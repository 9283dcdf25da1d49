using System.Net;
using System.Net.Sockets;

namespace VOX.Tests.Net;

/// <summary>Loopback helpers: pumping engines until a condition holds (with a time-out) and raw frames.</summary>
static class NetTestKit
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    /// <summary>Polls <paramref name="done"/> (after <paramref name="step"/>) until it holds; false on time-out.</summary>
    public static bool Until(Func<bool> done, Action? step = null)
    {
        var end = DateTime.UtcNow + Timeout;
        while (true)
        {
            step?.Invoke();
            if (done()) return true;
            if (DateTime.UtcNow > end) return false;
            Thread.Sleep(1);
        }
    }

    /// <summary>Pumps every engine's ReadMsg and SendReady until <paramref name="done"/> holds; false on time-out.</summary>
    public static bool PumpUntil(Func<bool> done, params NetIoBase[] engines) => Until(done, () =>
    {
        foreach (var e in engines)
        {
            e.ReadMsg();
            e.SendReady();
        }
    });

    /// <summary>A started server on an ephemeral port with a stream registry recording every message.</summary>
    /// <summary>A client engine with a recording registry.</summary>
    public static NetIoClient Client(Recorder rec, int bufMax = 4096)
    {
        var client = new NetIoClient();
        client.netEvent += rec.OnEvent;
        client.Init(bufMax, new RecordingHandle(rec));
        return client;
    }

    /// <summary>Makes the server echo every message back to its sender.</summary>
    public static void Echo(NetIoServer server, Recorder rec) =>
        rec.onMessage = (from, id, body) => server.Send(from, Msg(id, body));

    public static NetIoServer Server(Recorder rec, int bufMax = 4096, int capacity = NetIoSocketPool.MAX_SLOTS, NetIoSettings? settings = null)
    {
        var server = new NetIoServer();
        if (settings != null) server.settings = settings;
        else server.poolCapacity = capacity;
        server.netEvent += rec.OnEvent;
        server.Init(bufMax, new RecordingHandle(rec));
        server.Start(0);
        Assert.NotEqual(0, server.localPort);
        return server;
    }

    /// <summary>One frame: head with <paramref name="id"/> (length the true one unless given, <paramref name="verify"/> in its fifth byte), then <paramref name="body"/>.</summary>
    public static byte[] Frame(ushort id, ReadOnlySpan<byte> body, int? length = null, byte verify = 0)
    {
        var f = new byte[8 + body.Length];
        int len = length ?? f.Length;
        f[0] = (byte)len;
        f[1] = (byte)(len >> 8);
        f[2] = (byte)id;
        f[3] = (byte)(id >> 8);
        f[4] = verify;
        body.CopyTo(f.AsSpan(8));
        return f;
    }

    /// <summary>A raw socket connected to the loopback port.</summary>
    public static Socket Raw(int port)
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, ReceiveTimeout = 20000 };
        s.Connect(IPAddress.Loopback, port);
        return s;
    }

    /// <summary>Reads exactly <paramref name="n"/> bytes (the socket's receive time-out ends a stalled read).</summary>
    public static byte[] ReadExactly(Socket s, int n)
    {
        var b = new byte[n];
        int got = 0;
        while (got < n)
        {
            int r = s.Receive(b, got, n - got, SocketFlags.None);
            if (r == 0) throw new IOException("peer closed after " + got + " bytes");
            got += r;
        }
        return b;
    }

    /// <summary>Reads <paramref name="n"/> bytes from a raw socket while pumping the engines.</summary>
    public static byte[] PumpRead(Socket s, int n, params NetIoBase[] engines)
    {
        var read = Task.Run(() => ReadExactly(s, n));
        Assert.True(PumpUntil(() => read.IsCompleted, engines));
        return read.GetAwaiter().GetResult();
    }

    /// <summary>A stream message with a body.</summary>
    public static NetProtocolStream Msg(uint id, params byte[] body) => new(id, new MemoryStream(body), 0, 0, 0);
}

/// <summary>A registry giving stream messages that record themselves instead of calling the static handler.</summary>
sealed class RecordingHandle(Recorder rec) : INetProtocolHandle
{
    public NetProtocol? Find(uint msg_id) => msg_id == 999 ? null : new RecordedMessage(rec, msg_id);

    public bool Regedit(NetProtocol p) => false;
}

/// <summary>A stream message that appends its id and body to a recorder when handled.</summary>
sealed class RecordedMessage(Recorder rec, uint id) : NetProtocolStream(id, null, 0, 0, 0)
{
    public override NetProtocol? Clone() => new RecordedMessage(rec, GetMsgID());

    public override void Exec()
    {
        var body = stream!.ToArray();
        rec.messages.Add((socket, GetMsgID(), body));
        rec.onMessage?.Invoke(socket, GetMsgID(), body);
    }
}

/// <summary>Notifications and messages seen on the logic thread.</summary>
sealed class Recorder
{
    public readonly List<NetSystemMessage> events = new();
    public readonly List<(NetAgent from, uint id, byte[] body)> messages = new();

    /// <summary>Called for every message after it is recorded (an echo, for instance).</summary>
    public Action<NetAgent, uint, byte[]>? onMessage;

    public void OnEvent(NetSystemMessage m) => events.Add(m);

    public int Count(NetSystemMessage.Type t) => events.Count(e => e.type == t);

    public List<NetAgent> Created() => events.Where(e => e.type == NetSystemMessage.Type.Create).Select(e => e.agent).ToList();

    public bool Has(NetSystemMessage.Type t, string textStart) =>
        events.Any(e => e.type == t && e.param is string s && s.StartsWith(textStart, StringComparison.Ordinal));
}
