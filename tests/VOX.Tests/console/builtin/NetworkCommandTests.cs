/*
 * Runs the console's network commands on a fresh ConsoleStage and checks both the lines they print
 * and the traffic they cause. The sockets the tests open bind or send to 127.0.0.1. The UDP log is
 * covered in both directions: one test reads what the framework log sends, the other sends a
 * datagram to the server the command starts and steps the host until the text shows.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace VOX.Tests.console.builtin;

/// <summary>The network commands against this machine's loopback.</summary>
[Collection("Engine")]
public class NetworkCommandTests
{
    /// <summary>
    /// Binding to port 0 lets the system pick an unused port, which is read back from
    /// LocalEndPoint. The probe is disposed on return, so the command under test can bind the same
    /// number.
    /// </summary>
    static int FreeUdpPort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }

    [Fact]
    public void ping_answers_the_round_trip_of_the_loopback()
    {
        using var stage = new ConsoleStage();
        var line = Assert.Single(CommandRun.Lines(stage, "ping 127.0.0.1"));
        Assert.StartsWith("\tping返回:", line);
        Assert.True(long.Parse(line["\tping返回:".Length..]) >= 0, line);
    }

    [Fact]
    public void log_udp_sends_the_framework_log_to_a_udp_reader()
    {
        using var stage = new ConsoleStage();
        using var reader = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        // Receive blocks, so this limit turns a lost datagram into an exception after ten seconds
        // instead of a hung test.
        reader.Client.ReceiveTimeout = 10000;
        int port = ((IPEndPoint)reader.Client.LocalEndPoint!).Port;
        Assert.Equal(["\t切换为网络LOG,参数:127.0.0.1," + port], CommandRun.Lines(stage, "log_udp 127.0.0.1," + port));
        Assert.IsType<LoggerUDP>(Util.logger);
        Util.Log("over the wire");
        IPEndPoint? from = null;
        var text = Encoding.Unicode.GetString(reader.Receive(ref from));
        Assert.Contains("over the wire", text);
    }

    [Fact]
    public void log_udp_server_writes_what_it_receives_to_the_engine_log()
    {
        using var stage = new ConsoleStage();
        int port = FreeUdpPort();
        Assert.Equal(["\t启动日志服务器,参数:" + port], CommandRun.Lines(stage, "log_udp_server " + port));
        // Taken before the try so that the finally block can close the server even when the
        // assertion fails.
        var server = stage.Console.builtins!.logServer!;
        try
        {
            using var sender = new UdpClient();
            // The receiver reads datagrams as UTF-16, as the UDP log sink sends them.
            var bytes = Encoding.Unicode.GetBytes("datagram from a test");
            sender.Send(bytes, bytes.Length, new IPEndPoint(IPAddress.Loopback, port));
            // The receive thread hands the line to the main thread, which shows it at a frame.
            for (int i = 0; i < 500 && !stage.Lines.Any(l => l.Contains("datagram from a test")); i++)
            {
                // Up to 500 rounds of 10 ms give the datagram about five seconds to arrive;
                // without Step the main thread would not take the line over.
                Thread.Sleep(10);
                stage.Host.Step();
            }
            Assert.Contains(stage.Lines, l => l.Contains("datagram from a test"));
        }
        finally
        {
            server.Close();
        }
    }

    [Fact]
    public void socket_close_closes_the_single_client_and_adds_nothing()
    {
        using var stage = new ConsoleStage();
        Assert.Empty(CommandRun.Lines(stage, "socket_close"));
        // The repeat shows that closing again is just as silent.
        Assert.Empty(CommandRun.Lines(stage, "socket_close"));
    }

    [Fact]
    public void dns_lists_the_addresses_of_localhost_and_answers_a_failure_with_a_message()
    {
        using var stage = new ConsoleStage();
        Assert.Contains("\tip:127.0.0.1 type:InterNetwork", CommandRun.Lines(stage, "dns localhost"));
        // The empty label between the two dots makes this an invalid host name, so the lookup
        // fails and the failure comes back as a printed line, not as an exception.
        var failed = Assert.Single(CommandRun.Lines(stage, "dns a..b"));
        Assert.StartsWith("\tdsn解析[a..b]异常:", failed);
    }
}
