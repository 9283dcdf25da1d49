namespace VOX;

public sealed partial class NetIoSocket
{
    /// <summary>
    /// This slot's share of a batch encoded by several threads, in batch order. The send thread fills it; one
    /// encoder drains it.
    /// </summary>
    EncodeItem[] _encodeQueue = new EncodeItem[16];

    /// <summary>Entries in <see cref="_encodeQueue"/>.</summary>
    int _encodeCount;

    /// <summary>Entries of this slot's share of the batch, in batch order.</summary>
    internal ReadOnlySpan<EncodeItem> encodeQueue => _encodeQueue.AsSpan(0, _encodeCount);

    /// <summary>True when the slot got its first entry of the batch with this call. Send thread only.</summary>
    internal bool QueueEncode(int entry, NetAgent target)
    {
        if (_encodeCount == _encodeQueue.Length) Array.Resize(ref _encodeQueue, _encodeQueue.Length * 2);
        _encodeQueue[_encodeCount++] = new EncodeItem(entry, target);
        return _encodeCount == 1;
    }

    /// <summary>True when frames are gathered for the current batch. Send path only.</summary>
    internal bool hasStaged => _staged.count != 0;

    /// <summary>
    /// Forgets the slot's share of the batch; drops a large queue this batch used little of, so a steady load keeps
    /// its array. Send thread only.
    /// </summary>
    internal void ClearEncode()
    {
        if (_encodeQueue.Length > 1 << 16 && _encodeCount < _encodeQueue.Length / 4) _encodeQueue = new EncodeItem[16];
        _encodeCount = 0;
    }

    /// <summary>One entry of a slot's share: <c>entry</c> indexes the batch (a send to one connection) or, as its
    /// complement, the batch's list frames; <c>target</c> is the connection it is for.</summary>
    internal readonly record struct EncodeItem(int entry, NetAgent target);
}
