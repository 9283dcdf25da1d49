using VOX;

namespace Pebblecrest.Bench.net;

/// <summary>
/// The engine's framed echo over loopback: a client and a server engine, pumped by one thread that is the logic
/// thread of both (encode, send thread, gathered send, reassembly, decode, logic-thread hand-over, echo back).
/// </summary>
public sealed class EngineEchoRig : IDisposable
{
    readonly int body;
    readonly byte[] payload;
    readonly NetIoServer server;
    readonly NetIoClient client;
    readonly List<NetAgent> agents = new();
    int received;

    /// <summary>A message that carries the fixed payload; the server sends the very object back.</summary>
    sealed class EchoMessage(EngineEchoRig rig, NetIoServer? echoTo) : NetProtocol
    {
        public override NetProtocol? Clone() => new EchoMessage(rig, echoTo);
        public override uint GetMsgID() => 1;

        public override void Exec()
        {
            if (echoTo != null) echoTo.Send(socket, this);
            else rig.received++;
        }

        public override bool Read(Stream stream)
        {
            if (stream.Length != rig.body) return false;
            stream.Position = rig.body;
            return true;
        }

        public override bool Write(Stream stream)
        {
            stream.Write(rig.payload);
            return true;
        }
    }

    sealed class Registry(NetProtocol proto) : INetProtocolHandle
    {
        public NetProtocol? Find(uint msg_id) => msg_id == 1 ? proto : null;
        public bool Regedit(NetProtocol p) => false;
    }

    /// <summary>Opens <paramref name="connections"/> connections carrying messages of <paramref name="body"/> bytes.</summary>
    public EngineEchoRig(int connections, int body)
    {
        this.body = body;
        payload = new byte[body];
        server = new NetIoServer();
        server.Init(16384, new Registry(new EchoMessage(this, server)));
        server.Start(0);
        client = new NetIoClient();
        int created = 0;
        int accepted = 0;
        client.netEvent = m =>
        {
            if (m.type != NetSystemMessage.Type.Create) return;
            agents.Add(m.agent);
            created++;
        };
        server.netEvent = m =>
        {
            if (m.type == NetSystemMessage.Type.Create) accepted++;
        };
        client.Init(16384, new Registry(new EchoMessage(this, null)));
        var end = DateTime.UtcNow.AddSeconds(20);
        for (int i = 0; i < connections; i++) client.Connect("127.0.0.1", server.localPort);
        while ((created < connections || accepted < connections) && DateTime.UtcNow < end) Pump();
        if (created < connections || accepted < connections) throw new InvalidOperationException("connections not made");
    }

    void Pump()
    {
        client.SendReady();
        server.ReadMsg();
        server.SendReady();
        client.ReadMsg();
    }

    /// <summary>Echo of <paramref name="perConnection"/> messages on every connection; the number that came back.</summary>
    public int Echo(int perConnection)
    {
        received = 0;
        var msg = new EchoMessage(this, null);
        for (int i = 0; i < perConnection; i++)
        {
            for (int c = 0; c < agents.Count; c++) client.Send(agents[c], msg);
        }
        int want = perConnection * agents.Count;
        while (received < want) Pump();
        return received;
    }

    /// <summary>Closes both engines.</summary>
    public void Dispose()
    {
        client.Close();
        server.Close();
    }
}
