/*
 * Runs the client, server and server-app roles against each other over real loopback connections.
 * Each test starts its engines on ports picked by the system and then acts as their logic thread:
 * PumpUntil calls ReadMsg and SendReady on the engines it is given until a condition holds. Some
 * outcomes come back within the call itself and others only while pumping, so the order of asserts
 * and pumps matters. The finally blocks close the engines even when an assert fails.
 */
using System.Net;
using System.Net.Sockets;
using static VOX.Tests.Net.NetTestKit;

namespace VOX.Tests.Net;

public class NetRoleTests
{
    /// <summary>
    /// Binding to port 0 lets the system pick a free port. The number has to be read while the
    /// listener is active, because Stop gives up the bound socket that knows it.
    /// </summary>
    static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    [Fact]
    public void Single_client_reports_success_refuses_a_second_connect_and_learns_of_the_close()
    {
        var srec = new Recorder();
        var server = Server(srec);
        var client = new NetIoClientSingle();
        client.Init(4096);
        try
        {
            var outcomes = new List<bool>();
            Assert.True(client.Connect("127.0.0.1", server.localPort, outcomes.Add));
            // The refusal calls its callback inside Connect, before any pump. That is why outcomes
            // already holds one false while the first attempt is still pending.
            Assert.False(client.Connect("127.0.0.1", server.localPort, outcomes.Add));
            Assert.Equal(new[] { false }, outcomes);
            Assert.True(PumpUntil(() => client.isConnected, client, server));
            Assert.Equal(new[] { false, true }, outcomes);
            Assert.False(client.Connect("127.0.0.1", server.localPort, outcomes.Add));
            Assert.True(client.agent.isValid);

            Assert.True(PumpUntil(() => srec.Count(NetSystemMessage.Type.Create) == 1, client, server));
            // Kick needs the server's own agent for the connection, which the test knows only from
            // the Create notification pumped just above.
            server.Kick(srec.Created()[0]);
            Assert.True(PumpUntil(() => !client.isConnected && !client.agent.isValid, client, server));
            Assert.True(client.Connect("127.0.0.1", server.localPort, outcomes.Add));
            Assert.True(PumpUntil(() => client.isConnected, client, server));
        }
        finally
        {
            client.Close();
            server.Close();
        }
    }

    [Fact]
    public void A_failed_connect_calls_the_callback_with_false()
    {
        var client = new NetIoClientSingle();
        client.Init(4096);
        try
        {
            var outcomes = new List<bool>();
            // True here means only that the attempt began. The failure arrives later through the
            // callback, once the client is pumped.
            Assert.True(client.Connect("127.0.0.1", ClosedPort(), outcomes.Add));
            Assert.True(PumpUntil(() => outcomes.Count == 1, client));
            Assert.Equal(new[] { false }, outcomes);
            Assert.False(client.isConnected);
        }
        finally
        {
            client.Close();
        }
    }

    [Fact]
    public void Only_one_module_connects_at_a_time()
    {
        var srec = new Recorder();
        var server = Server(srec);
        var client = new NetIoClientModule();
        client.Init(4096);
        try
        {
            var a = client.Create("a");
            var b = client.Create("b");
            var heard = new List<string>();
            Assert.True(a.Connect("127.0.0.1", server.localPort, ok => heard.Add("a" + ok)));
            Assert.False(b.Connect("127.0.0.1", server.localPort, ok => heard.Add("b" + ok)));
            Assert.Equal(new[] { "bFalse" }, heard);
            // A module that is still connecting accepts another Connect and the newer callback
            // takes over: the list ends up with "a2True" and never gets "aTrue".
            Assert.True(a.Connect("127.0.0.1", server.localPort, ok => heard.Add("a2" + ok)));
            Assert.True(PumpUntil(() => a.isConnected, client, server));
            Assert.Equal(new[] { "bFalse", "a2True" }, heard);
            Assert.False(a.Connect("127.0.0.1", server.localPort, null));
            Assert.True(b.Connect("127.0.0.1", server.localPort, ok => heard.Add("b" + ok)));
            Assert.True(PumpUntil(() => b.isConnected, client, server));
            Assert.NotEqual(a.socket, b.socket);
            // The modules hold different sockets, so ending one must leave the other connected.
            // The state returns to None only through pumping.
            a.Disconnect();
            Assert.True(PumpUntil(() => a.state == NetIoClientModule.NetModule.State.None, client, server));
            Assert.True(b.isConnected);
        }
        finally
        {
            client.Close();
            server.Close();
        }
    }

    public sealed class User : NetServerAgent
    {
        /// <summary>
        /// Static, so it counts across the whole process. A test must compare it with a value read
        /// beforehand, not with zero.
        /// </summary>
        public static int destroyed;

        public override void OnDestroy() => Interlocked.Increment(ref destroyed);
    }

    [Fact]
    public void Server_app_keeps_one_user_per_connection_and_drops_it_once_on_close()
    {
        var app = new NetServerApp<User>(0, 4096);
        var server = app.net!;
        try
        {
            int before = Volatile.Read(ref User.destroyed);
            var a = Raw(server.localPort);
            using var b = Raw(server.localPort);
            Assert.True(PumpUntil(() => app.users.Count == 2, server));
            a.Close();
            Assert.True(PumpUntil(() => app.users.Count == 1, server));
            // One more read gives a repeated destroy the chance to show, so the count of before +
            // 1 also proves that it ran once.
            server.ReadMsg();
            Assert.Equal(before + 1, Volatile.Read(ref User.destroyed));
            var user = app.users.Values.Single();
            user.Send(Msg(8, 8));
            // Nine bytes are the 8-byte head plus the one body byte.
            Assert.Equal(Frame(8, new byte[] { 8 }), PumpRead(b, 9, server));
        }
        finally
        {
            app.Close();
        }
        Assert.Null(app.net);
    }

    [Fact]
    public void Starting_on_a_port_in_use_posts_an_exception_and_does_not_listen()
    {
        var srec = new Recorder();
        var first = Server(srec);
        var second = new NetIoServer();
        var rec2 = new Recorder();
        second.netEvent += rec2.OnEvent;
        second.Init(4096);
        try
        {
            // Start does not throw when the port is taken. The failure is queued as a notification
            // that ReadMsg hands to netEvent, and localPort stays 0.
            second.Start(first.localPort);
            second.ReadMsg();
            Assert.Equal(1, rec2.Count(NetSystemMessage.Type.Exception));
            Assert.Equal(0, second.localPort);
        }
        finally
        {
            second.Close();
            first.Close();
        }
    }
}
