using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace VOX.Tests.Net;

/// <summary>Helpers of the edge tests: bounded waits, older frames and their test messages.</summary>
static class OldNetKit
{
    /// <summary>Polls <paramref name="done"/> (after <paramref name="step"/>) until it holds; false on time-out.</summary>
    public static bool Until(Func<bool> done, Action? step = null) => NetTestKit.Until(done, step);

    /// <summary>An older frame: 8-byte head with <paramref name="id"/> (length the true one unless given), then the body; its verify bytes are read and ignored.</summary>
    public static byte[] Frame(ushort id, byte[] body, int? length = null) => NetTestKit.Frame(id, body, length, verify: 0xEE);

    public static byte[] Text(ushort id, string text) => Frame(id, Encoding.UTF8.GetBytes(text));

    public static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>Registers the test messages once (the registry is process-wide).</summary>
    public static void Register()
    {
        ProtocolHandle.I.Regedit(new TextProtocol());
        ProtocolHandle.I.Regedit(new RefusingProtocol());
        ProtocolHandle.I.Regedit(new ThrowingProtocol());
    }

    /// <summary>An engine-log capture with texts from every thread.</summary>
    public static bool Logged(this Tests.core.LogCapture log, string text) => log.All.Any(e => e.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>A listener on an ephemeral loopback port.</summary>
    public static TcpListener Listen()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return l;
    }

    public static int Port(this TcpListener l) => ((IPEndPoint)l.LocalEndpoint).Port;

    /// <summary>A loopback port with nothing listening on it.</summary>
    public static int ClosedPort()
    {
        var l = Listen();
        int port = l.Port();
        l.Stop();
        return port;
    }
}

/// <summary>Body: UTF-8 text; running it hands the text to <see cref="Ran"/>.</summary>
sealed class TextProtocol : ProtocolBase
{
    public const ushort Id = 19107;
    public static readonly ConcurrentQueue<string> Ran = new();
    public static Action<string>? Fault;
    public string Text = "";

    public override ProtocolBase Clone() => new TextProtocol();
    public override uint GetMsgID() => Id;
    public override bool Read(byte[] b)
    {
        Text = Encoding.UTF8.GetString(b);
        return true;
    }
    public override byte[] Write() => OldNetKit.Text(Id, Text);
    public override void Exec()
    {
        Ran.Enqueue(Text);
        Fault?.Invoke(Text);
    }
}

/// <summary>A message whose body is always refused.</summary>
sealed class RefusingProtocol : ProtocolBase
{
    public const ushort Id = 19108;
    public override ProtocolBase Clone() => new RefusingProtocol();
    public override uint GetMsgID() => Id;
}

/// <summary>A message whose reader throws.</summary>
sealed class ThrowingProtocol : ProtocolBase
{
    public const ushort Id = 19109;
    public override ProtocolBase Clone() => new ThrowingProtocol();
    public override uint GetMsgID() => Id;
    public override bool Read(byte[] b) => throw new InvalidDataException("bad body");
}
