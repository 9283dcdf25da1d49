using System.Net.Sockets;

namespace VOX;

public partial class NetIoBase
{
    /// <summary>Queues <paramref name="data"/> for one connection; nothing leaves before <see cref="SendReady"/>. Logic thread.</summary>
    public virtual void Send(NetAgent agent, NetProtocol data) => _sends?.Add(new NetSendList.AgentData(agent, data));

    /// <summary>Queues <paramref name="data"/> for every connection of <paramref name="agents"/>; encoded once. Logic thread.</summary>
    public virtual void Send(List<NetAgent> agents, NetProtocol data) => _sends?.Add(new NetSendList.AgentData(agents, data));

    /// <summary>Hands the queued messages to the send thread; logic thread, as a rule once per frame.</summary>
    public void SendReady() => _sends?.SendReady();

    /// <summary>Queues encoded bytes on the target's slot, or posts "[id-key]数据发送失败". Send thread.</summary>
    public void OnSendData(NetAgent agent, ArraySegment<byte> data)
    {
        var s = _socketPool?.Get(agent);
        if (s != null && s.Send(agent, data)) return;
        Post(NetSystemMessage.Type.Error, agent, Util.FormatToText("[{0}-{1}]数据发送失败", agent.id, agent.key));
    }

    /// <summary>Asks every slot to start sending. Send thread.</summary>
    public void OnSendDataReady() => _socketPool?.SendReady();

    /// <summary>Send completion of any slot; an error is logged, never thrown.</summary>
    public void OnSendCompleted(object? sender, SocketAsyncEventArgs e)
    {
        try
        {
            ProcessSend(e);
        }
        catch (Exception ex)
        {
            Util.ThreadLog(Util.LogType.Error, "NetIo send exception:{0}", ex.ToString());
        }
    }

    /// <summary>Finishes one send and starts the next.</summary>
    public void ProcessSend(SocketAsyncEventArgs e) => ((NetIoSocket)e.UserToken!).OnProcessSend(e);
}
