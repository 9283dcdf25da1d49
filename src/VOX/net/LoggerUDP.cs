using System.Text;

namespace VOX;

/// <summary>
/// A log sink that sends every line as one UDP datagram "Level:message" in UTF-16 little-endian. A log call never
/// throws: a line too long for one datagram is cut to fit, a send that fails is dropped.
/// </summary>
public sealed class LoggerUDP : ILogger
{
    /// <summary>The largest UDP payload over IPv4, in bytes.</summary>
    public const int MaxDatagram = 65507;

    /// <summary>Characters that fit one datagram at two bytes each.</summary>
    const int MaxChars = MaxDatagram / 2;

    readonly NetUdpClient _udp;
    int _failing;

    /// <summary>A sink to the numeric address <paramref name="ip"/> and <paramref name="port"/>.</summary>
    public LoggerUDP(string ip, int port) => _udp = new NetUdpClient(ip, port);

    /// <summary>Sends the line; never throws.</summary>
    public void Log(Util.LogType type, string format, object?[]? args)
    {
        try
        {
            _udp.Send(Datagram(type, Util.FormatToText(format, args)), _udp.endpoint!);
            Volatile.Write(ref _failing, 0);
        }
        catch (Exception e)
        {
            // Reported straight to the engine log (never through a sink, which may be this one), once per run of failures.
            if (Interlocked.Exchange(ref _failing, 1) == 0)
                Util.EngineLog(Util.LogType.Error, "LoggerUDP:{0}", e.Message);
        }
    }

    /// <summary>The datagram of one line: "{level}:{text}" in UTF-16 little-endian, cut to <see cref="MaxDatagram"/>.</summary>
    internal static byte[] Datagram(Util.LogType type, string text)
    {
        string line = type + ":" + text;
        int chars = line.Length;
        if (chars > MaxChars)
        {
            chars = MaxChars;
            if (char.IsHighSurrogate(line[chars - 1])) chars--;
        }
        return Encoding.Unicode.GetBytes(line, 0, chars);
    }

    /// <summary>Closes the socket; for tests and owners that uninstall the sink.</summary>
    internal void Close() => _udp.Close();
}
