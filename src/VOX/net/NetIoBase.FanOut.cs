namespace VOX;

public partial class NetIoBase
{
    /// <summary>Slots with a share of the batch being fanned out. Send thread only.</summary>
    readonly List<NetIoSocket> _fanSlots = new();

    /// <summary>The frames of the batch's list sends, each encoded once, back to back. Send thread fills it.</summary>
    readonly NetSendBuffer _listFrames = new();

    /// <summary>Where each list frame starts in <see cref="_listFrames"/>; one more entry ends the last.</summary>
    int[] _listStarts = new int[8];
    int _listCount;
    NetEncodeCrew? _crew;

    /// <summary>
    /// Encodes a large batch with helper threads: every entry goes to the share of its target's slot in batch
    /// order, list sends are encoded once first, and each slot's share is encoded, flushed and sent by one thread.
    /// A slot's frames keep their order; frames for different slots may leave in any order. Send thread.
    /// </summary>
    internal void EncodeFannedOut(List<NetSendList.AgentData> batch)
    {
        var pool = _socketPool;
        if (pool == null)
        {
            for (int i = 0; i < batch.Count; i++) EncodeEntry(batch[i]);
            return;
        }
        _listFrames.Clear();
        _listCount = 0;
        _listStarts[0] = 0;
        for (int i = 0; i < batch.Count; i++)
        {
            var entry = batch[i];
            if (entry._list == null) QueueShare(pool, i, entry._single, in entry);
            else QueueListShares(pool, in entry);
        }
        try
        {
            (_crew ??= new NetEncodeCrew(this, NetEncodeCrew.HelpersHere)).Encode(batch, _fanSlots);
        }
        finally
        {
            for (int i = 0; i < _fanSlots.Count; i++) _fanSlots[i].ClearEncode();
            _fanSlots.Clear();
        }
        // A large buffer this batch used little of goes; a steady broadcast keeps its array.
        if (_listFrames.buffer.Length > NetIoSocket.SEND_BUFFER_KEEP && _listFrames.length < _listFrames.buffer.Length / 4)
            _listFrames.Trim(NetIoSocket.SEND_BUFFER_KEEP);
    }

    void QueueShare(NetIoSocketPool pool, int entry, NetAgent target, in NetSendList.AgentData data)
    {
        var s = pool.Get(target);
        // No such slot: the one-at-a-time path encodes it and reports the failed send.
        if (s == null) EncodeEntry(data);
        else if (s.QueueEncode(entry, target)) _fanSlots.Add(s);
    }

    void QueueListShares(NetIoSocketPool pool, in NetSendList.AgentData data)
    {
        var list = data._list!;
        try
        {
            if (!OnEncode(data._data, out var bytes))
            {
                LogEncodeFailed(data._data);
                return;
            }
            if (!_listFrames.Append(bytes)) throw new InvalidOperationException("list frames past the largest array");
        }
        catch (Exception e)
        {
            Util.ThreadLog(Util.LogType.Error, "NetIo Thread Send Exception:{0}", e.ToString());
            return;
        }
        int k = _listCount++;
        if (_listCount + 1 > _listStarts.Length) Array.Resize(ref _listStarts, _listStarts.Length * 2);
        _listStarts[_listCount] = _listFrames.length;
        for (int i = 0; i < list.Count; i++)
        {
            var s = pool.Get(list[i]);
            if (s == null) PostSendFailed(list[i]);
            else if (s.QueueEncode(~k, list[i])) _fanSlots.Add(s);
        }
    }

    /// <summary>Encodes one slot's share of the batch with <paramref name="stream"/>, then moves it to the send queue and sends it. One thread per slot.</summary>
    internal void EncodeShare(NetIoSocket s, List<NetSendList.AgentData> batch, NetWriteStream stream)
    {
        var share = s.encodeQueue;
        for (int i = 0; i < share.Length; i++)
        {
            var item = share[i];
            try
            {
                if (item.entry >= 0)
                {
                    var message = batch[item.entry]._data;
                    // Not taken: the connection is closing, so the frame would be dropped anyway.
                    if (EncodeStaged(s, item.target, message, stream, shared: true) == Staged.Failed) LogEncodeFailed(message);
                    continue;
                }
                int k = ~item.entry;
                var frame = _listFrames.buffer.AsSpan(_listStarts[k], _listStarts[k + 1] - _listStarts[k]);
                if (!s.Stage(item.target, frame))
                {
                    FlushSlot(s);
                    s.Stage(item.target, frame);
                }
            }
            catch (Exception e)
            {
                Util.ThreadLog(Util.LogType.Error, "NetIo Thread Send Exception:{0}", e.ToString());
            }
        }
        if (!s.hasStaged) return;
        FlushSlot(s);
        s.SendData();
    }

    /// <summary>Encodes one entry and queues it on its targets; an error is logged and the batch goes on. Send thread.</summary>
    internal void EncodeEntry(in NetSendList.AgentData entry)
    {
        try
        {
            var list = entry._list;
            if (list == null)
            {
                var staged = EncodeStaged(entry._single, entry._data);
                if (staged == Staged.Encoded) return;
                if (staged == Staged.Failed)
                {
                    LogEncodeFailed(entry._data);
                    return;
                }
            }
            if (!OnEncode(entry._data, out var bytes))
            {
                LogEncodeFailed(entry._data);
                return;
            }
            if (list == null)
            {
                StageSendData(entry._single, bytes);
                return;
            }
            for (int i = 0; i < list.Count; i++) StageSendData(list[i], bytes);
        }
        catch (Exception e)
        {
            Util.ThreadLog(Util.LogType.Error, "NetIo Thread Send Exception:{0}", e.ToString());
        }
    }

    static void LogEncodeFailed(NetProtocol p) =>
        Util.ThreadLog(Util.LogType.Error, "NetIo Thread Send Proto[{0}] encode failed, may be no VOX_PROTOBUF", p.ToString());
}
