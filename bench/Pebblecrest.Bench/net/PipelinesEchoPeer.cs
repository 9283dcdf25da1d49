using System.Buffers;
using System.Buffers.Binary;
using System.IO.Pipelines;
using System.Net;
using System.Net.Sockets;
using Pipelines.Sockets.Unofficial;

namespace Pebblecrest.Bench.net;

/// <summary>
/// The comparison peer of the framed echo, built on System.IO.Pipelines: per connection a read loop that decodes the
/// same 8-byte heads into one message object per frame and hands each read's frames to one logic thread under one
/// lock; the logic thread echoes on the server side (writing the frame into the connection's pipe, one flush per
/// connection and pump) and counts on the client side. Client and server are both this peer, pumped by one thread,
/// as the engine's echo is.
/// </summary>
public sealed class PipelinesEchoPeer : IDisposable
{
    /// <summary>One received frame, as the logic thread gets it.</summary>
    sealed class Frame(Conn from, ushort id, int length)
    {
        public readonly Conn from = from;
        public readonly ushort id = id;
        public readonly int length = length;
    }

    /// <summary>One side of one connection.</summary>
    sealed class Conn(SocketConnection pipe, bool isServer)
    {
        public readonly SocketConnection pipe = pipe;
        public readonly bool isServer = isServer;
        public bool dirty;
    }

    /// <summary>Frames handed over by the read loops of one side; the list is its lock.</summary>
    sealed class Inbox
    {
        public List<Frame> queued = new();
        public List<Frame> draining = new();
    }

    static readonly PipeOptions Options = new(pauseWriterThreshold: 64 << 20, resumeWriterThreshold: 32 << 20, useSynchronizationContext: false);

    readonly Socket listen;
    readonly List<Conn> clients = new();
    readonly List<Conn> servers = new();
    readonly List<Conn> dirty = new();
    readonly Inbox serverInbox = new();
    readonly Inbox clientInbox = new();
    readonly byte[] payload;
    int received;

    /// <summary>Opens <paramref name="connections"/> loopback connections carrying frames of <paramref name="body"/> bytes.</summary>
    public PipelinesEchoPeer(int connections, int body)
    {
        payload = new byte[body];
        listen = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        listen.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listen.Listen(512);
        for (int i = 0; i < connections; i++)
        {
            var c = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            c.Connect(listen.LocalEndPoint!);
            var s = listen.Accept();
            s.NoDelay = true;
            var client = new Conn(SocketConnection.Create(c, Options), false);
            var server = new Conn(SocketConnection.Create(s, Options), true);
            clients.Add(client);
            servers.Add(server);
            _ = ReadLoop(client, clientInbox);
            _ = ReadLoop(server, serverInbox);
        }
    }

    /// <summary>Decodes every whole frame of each read into message objects and hands them over in one lock.</summary>
    static async System.Threading.Tasks.Task ReadLoop(Conn conn, Inbox inbox)
    {
        var input = conn.pipe.Input;
        var batch = new List<Frame>();
        try
        {
            while (true)
            {
                var read = await input.ReadAsync().ConfigureAwait(false);
                var buffer = read.Buffer;
                while (TryFrame(ref buffer, conn, out var frame)) batch.Add(frame!);
                input.AdvanceTo(buffer.Start, buffer.End);
                if (batch.Count > 0)
                {
                    lock (inbox) inbox.queued.AddRange(batch);
                    batch.Clear();
                }
                if (read.IsCompleted || read.IsCanceled) return;
            }
        }
        catch (Exception) { }
    }

    static bool TryFrame(ref ReadOnlySequence<byte> buffer, Conn conn, out Frame? frame)
    {
        frame = null;
        if (buffer.Length < 8) return false;
        Span<byte> head = stackalloc byte[8];
        buffer.Slice(0, 8).CopyTo(head);
        int length = BinaryPrimitives.ReadUInt16LittleEndian(head);
        ushort id = BinaryPrimitives.ReadUInt16LittleEndian(head[2..]);
        if (length < 8) throw new InvalidDataException("frame shorter than its head");
        if (buffer.Length < length) return false;
        frame = new Frame(conn, id, length);
        buffer = buffer.Slice(length);
        return true;
    }

    /// <summary>Writes <paramref name="perConnection"/> frames on every client connection and flushes each once.</summary>
    public void SendAll(int perConnection)
    {
        foreach (var c in clients)
        {
            for (int i = 0; i < perConnection; i++) WriteFrame(c);
            Flush(c);
        }
    }

    void WriteFrame(Conn c)
    {
        int length = 8 + payload.Length;
        var span = c.pipe.Output.GetSpan(length);
        BinaryPrimitives.WriteUInt16LittleEndian(span, (ushort)length);
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], 0);
        payload.CopyTo(span[8..]);
        c.pipe.Output.Advance(length);
    }

    static void Flush(Conn c)
    {
        var flush = c.pipe.Output.FlushAsync();
        if (!flush.IsCompletedSuccessfully) flush.AsTask().GetAwaiter().GetResult();
    }

    /// <summary>One pump of the logic thread: the server side echoes what it got, the client side counts.</summary>
    public void Pump()
    {
        var got = Take(serverInbox);
        for (int i = 0; i < got.Count; i++)
        {
            var f = got[i];
            if (f.id != 1 || f.length != 8 + payload.Length) continue;
            WriteFrame(f.from);
            if (f.from.dirty) continue;
            f.from.dirty = true;
            dirty.Add(f.from);
        }
        got.Clear();
        for (int i = 0; i < dirty.Count; i++)
        {
            dirty[i].dirty = false;
            Flush(dirty[i]);
        }
        dirty.Clear();
        var back = Take(clientInbox);
        for (int i = 0; i < back.Count; i++)
        {
            if (back[i].id == 1) received++;
        }
        back.Clear();
    }

    static List<Frame> Take(Inbox inbox)
    {
        lock (inbox)
        {
            (inbox.queued, inbox.draining) = (inbox.draining, inbox.queued);
        }
        return inbox.draining;
    }

    /// <summary>Echo of <paramref name="perConnection"/> frames on every connection; the number that came back.</summary>
    public int Echo(int perConnection)
    {
        received = 0;
        SendAll(perConnection);
        int want = perConnection * clients.Count;
        while (received < want) Pump();
        return received;
    }

    /// <summary>Closes every connection and the listener.</summary>
    public void Dispose()
    {
        foreach (var c in clients) c.pipe.Dispose();
        foreach (var s in servers) s.pipe.Dispose();
        listen.Close();
    }
}
