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
        PostSendFailed(agent);
    }

    /// <summary>Slots with frames gathered in the current batch. Send thread only.</summary>
    readonly List<NetIoSocket> _staged = new();

    /// <summary>Gathers encoded bytes on the target's slot for <see cref="FlushStaged"/>, or posts "[id-key]数据发送失败". Send thread.</summary>
    internal void StageSendData(NetAgent agent, ArraySegment<byte> data)
    {
        var s = _socketPool?.Get(agent);
        if (s == null)
        {
            PostSendFailed(agent);
            return;
        }
        if (!s.Stage(agent, data))
        {
            // The slot moved to a later connection within the batch: what the earlier one gathered goes (or fails) first.
            FlushSlot(s);
            s.Stage(agent, data);
        }
        if (s._isStaged) return;
        s._isStaged = true;
        _staged.Add(s);
    }

    readonly NetWriteStream _writeStream = new();

    /// <summary>Gathered bytes at which a slot's frames leave before the batch ends, when the batch has several slots.</summary>
    const int EARLY_FLUSH = 8 * 1024;

    /// <summary>What <see cref="EncodeStaged"/> did with a message.</summary>
    internal enum Staged
    {
        /// <summary>Not taken (no such connection, or it is closing): the general path sends or refuses it.</summary>
        NotTaken,

        /// <summary>Encoded into the target's gathering buffer.</summary>
        Encoded,

        /// <summary>The message wrote no body or too long a one; nothing was queued.</summary>
        Failed,
    }

    /// <summary>
    /// Encodes <paramref name="p"/> for one connection straight into its slot's gathering buffer, sparing the
    /// encoder's stream and a copy. Send thread only.
    /// </summary>
    internal Staged EncodeStaged(NetAgent agent, NetProtocol p)
    {
        var s = _socketPool?.Get(agent);
        if (s == null) return Staged.NotTaken;
        return EncodeStaged(s, agent, p, _writeStream, shared: false);
    }

    /// <summary>
    /// Encodes <paramref name="p"/> into the gathering buffer of slot <paramref name="s"/> with
    /// <paramref name="stream"/>. <paramref name="shared"/>: the batch is being encoded by several threads, each
    /// owning whole slots, so the slot is not entered in the send thread's list of slots to flush.
    /// </summary>
    internal Staged EncodeStaged(NetIoSocket s, NetAgent agent, NetProtocol p, NetWriteStream stream, bool shared)
    {
        // Frames gathered for the slot's previous connection go (or fail) first.
        if (s.StagedForOther(agent)) FlushSlot(s);
        var staged = s.StagingFor(agent);
        if (staged == null) return Staged.NotTaken;
        stream.Reset(staged);
        bool written;
        try
        {
            written = p.Write(stream);
        }
        catch (Exception)
        {
            staged.Abandon();
            throw;
        }
        long length = stream.frameLength;
        if (!written || length > NetHead.FRAME_MAX)
        {
            staged.Abandon();
            if (written) Util.ThreadLog(Util.LogType.Error, "NetIo Thread Send Proto[{0}] too long:{1}", p.ToString(), length);
            return Staged.Failed;
        }
        NetHead.Write(p, staged.buffer, stream.start, (int)length);
        s.CommitStaged(agent, (int)length);
        if (shared)
        {
            if (staged.length < EARLY_FLUSH) return Staged.Encoded;
            FlushSlot(s);
            s.SendDataOnPool();
        }
        else if (!s._isStaged)
        {
            s._isStaged = true;
            _staged.Add(s);
        }
        else if (staged.length >= EARLY_FLUSH && _staged.Count > 1)
        {
            // Several connections in one batch: what one has gathered leaves while the others are still encoded.
            FlushSlot(s);
            s.SendDataOnPool();
        }
        return Staged.Encoded;
    }

    /// <summary>Moves every slot's gathered frames onto its send queue, one lock per slot, and starts its send. Send thread.</summary>
    internal void FlushStaged()
    {
        int last = _staged.Count - 1;
        for (int i = 0; i <= last; i++)
        {
            var s = _staged[i];
            s._isStaged = false;
            FlushSlot(s);
            // Each system send copies its bytes; with several slots they run on pool threads side by side,
            // the last one here.
            if (i < last) s.SendDataOnPool();
            else s.SendData();
        }
        _staged.Clear();
    }

    internal void FlushSlot(NetIoSocket s)
    {
        var agent = new NetAgent(s.agent.id, s.stagedKey);
        for (int refused = s.FlushStaged(); refused > 0; refused--) PostSendFailed(agent);
    }

    internal void PostSendFailed(NetAgent agent) =>
        Post(NetSystemMessage.Type.Error, agent, Util.FormatToText("[{0}-{1}]数据发送失败", agent.id, agent.key));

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
