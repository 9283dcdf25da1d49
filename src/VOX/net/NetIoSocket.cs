using System.Net.Sockets;

namespace VOX;

/// <summary>
/// One connection slot: a reusable receive buffer in which frames are reassembled, two reusable operation objects
/// and the send state. Created by the pool, kept while the engine lives, reused under a new key per connection.
/// </summary>
public sealed partial class NetIoSocket
{
    readonly NetIoBase _io;
    NetAgent _agent;
    bool _isRun;
    ushort _key = 1;

    /// <summary>The socket of the current connection; changed only under the send lock.</summary>
    Socket? _socket;

    /// <summary>Why the connection must close, when a path other than the receive asked for it.</summary>
    volatile string? _closeReason;

    internal readonly SocketAsyncEventArgs _reader = new();
    internal readonly SocketAsyncEventArgs _writer = new();
    readonly NetHead _recvHead = new();
    readonly NetReadStream _readStream = new();

    /// <summary>What one receive produced, handed to the logic thread under one lock. Receive path only.</summary>
    readonly List<NetProtocol> _received = new();

    /// <summary>Frame bytes of <see cref="_received"/>. Receive path only.</summary>
    long _receivedBytes;
    long _readTotal;

    /// <summary>Frames taken out of the buffer, known or not; tells a receive that completed a frame. Receive path only.</summary>
    int _framesParsed;

    /// <summary>Receive buffer size.</summary>
    public readonly int BUFFER_MAX;
    readonly byte[] _recvBuffers;
    int _bufferRead;
    int _readPos;

    /// <summary>A slot with id <paramref name="id"/> of engine <paramref name="io"/>, key 1, no connection.</summary>
    public NetIoSocket(int id, NetIoBase io)
    {
        _io = io;
        _agent = new NetAgent((ushort)id, _key);
        BUFFER_MAX = io.recvBufMax;
        _recvBuffers = new byte[BUFFER_MAX];
        _reader.UserToken = this;
        _writer.UserToken = this;
        _reader.Completed += io.OnRecvCompleted;
        _writer.Completed += io.OnSendCompleted;
    }

    /// <summary>The agent naming the slot's current connection.</summary>
    public NetAgent agent => _agent;

    /// <summary>The socket of the current connection, or none.</summary>
    public Socket? socket => Volatile.Read(ref _socket);

    /// <summary>Bytes received since the slot was taken.</summary>
    public long readTotal => Interlocked.Read(ref _readTotal);

    /// <summary>In use; clearing it moves the key on (0xFFFE wraps to 1). Pool lock only.</summary>
    public bool isRun
    {
        get => _isRun;
        set
        {
            if (value == _isRun) return;
            _isRun = value;
            if (value)
            {
                _bufferRead = 0;
                _readPos = 0;
                Interlocked.Exchange(ref _readTotal, 0);
                _closeReason = null;
                ResetQueueCounts();
                return;
            }
            _key = _key >= 0xFFFE ? (ushort)1 : (ushort)(_key + 1);
            _agent = new NetAgent(_agent.id, _key);
        }
    }

    /// <summary>Puts a freshly connected socket into the slot and opens it to sends under the current key.</summary>
    internal void Attach(Socket socket)
    {
        Volatile.Write(ref _lastReceiveTick, Environment.TickCount64);
        Volatile.Write(ref _partialSince, 0);
        lock (_sendLock)
        {
            _socket = socket;
            _sendKey = _agent.key;
            TrimIdleBuffers();
        }
    }

    /// <summary>Takes the socket out, once per connection; its queued bytes are dropped, so they never reach a later peer.</summary>
    internal Socket? Detach()
    {
        lock (_sendLock)
        {
            var s = _socket;
            _socket = null;
            _sendKey = 0;
            TrimIdleBuffers();
            return s;
        }
    }

    /// <summary>Asks the receive path to close the connection with <paramref name="reason"/> and closes the socket under it.</summary>
    internal void RequestClose(string reason)
    {
        Interlocked.CompareExchange(ref _closeReason, reason, null);
        CloseSocketUnder();
    }

    /// <summary>
    /// Leaves <paramref name="reason"/> for the receive path when the slot still holds connection <paramref name="target"/>
    /// and no reason is left yet; true when this call left it.
    /// </summary>
    internal bool AskClose(NetAgent target, string reason)
    {
        if (_agent.key != target.key || socket == null) return false;
        return Interlocked.CompareExchange(ref _closeReason, reason, null) == null;
    }

    /// <summary>Closes the current socket so the pending receive fails and the receive path closes the connection.</summary>
    internal void CloseSocketUnder()
    {
        var s = socket;
        if (s == null) return;
        try
        {
            s.Shutdown(SocketShutdown.Both);
        }
        catch (Exception) { }
        try
        {
            s.Close();
        }
        catch (Exception) { }
    }

    /// <summary>The reason left by <see cref="RequestClose"/>, or none.</summary>
    internal string? closeReason => _closeReason;

    /// <summary>Starts a receive into the free end of the buffer; true when pending, false when it completed at once.</summary>
    public bool Receive()
    {
        var s = socket ?? throw new ObjectDisposedException(nameof(Socket));
        _reader.SetBuffer(_recvBuffers, _bufferRead, BUFFER_MAX - _bufferRead);
        return s.ReceiveAsync(_reader);
    }

    /// <summary>Reassembles frames after <paramref name="bytesTransferred"/> new bytes; false when the connection must close.</summary>
    public bool OnProcessReceive(int bytesTransferred)
    {
        if (bytesTransferred <= 0 || bytesTransferred > BUFFER_MAX - _bufferRead) return false;
        _io.AddReadTotal(bytesTransferred);
        long now = Environment.TickCount64;
        Volatile.Write(ref _lastReceiveTick, now);
        bool heldPartial = _bufferRead > 0;
        _bufferRead += bytesTransferred;
        _readTotal += bytesTransferred;
        try
        {
            int before = _framesParsed;
            _roomFrames = 0;
            bool ok = ParseFrames();
            // A frame started by this receive is timed from now; one carried over keeps its start.
            if (_bufferRead == 0) Volatile.Write(ref _partialSince, 0);
            else if (!heldPartial || _framesParsed != before || Volatile.Read(ref _partialSince) == 0) Volatile.Write(ref _partialSince, now);
            return ok;
        }
        finally
        {
            _io.OnData(_received, this, _agent.key, _receivedBytes);
            _received.Clear();
            _receivedBytes = 0;
        }
    }

    /// <summary>Decodes every whole frame in the buffer; false when the connection must close.</summary>
    bool ParseFrames()
    {
        while (_bufferRead - _readPos >= NetHead.HEAD_SIZE)
        {
            _recvHead.Read(_recvBuffers, _readPos);
            int length = _recvHead.length;
            if (length >= BUFFER_MAX)
            {
                Queue(new NetSystemMessage(_io, NetSystemMessage.Type.Protocol, _agent, "网络协议太长:" + length));
                return false;
            }
            if (length < NetHead.HEAD_SIZE)
            {
                Queue(new NetSystemMessage(_io, NetSystemMessage.Type.Protocol, _agent,
                    "网络协议读取失败-MSG_ID:" + _recvHead.id + " len:" + length + " 异常:frame shorter than its head"));
                return false;
            }
            if (_bufferRead - _readPos < length) break;
            if (!HasRoomFor(length)) return false;
            if (!_io.OnDecode(_recvHead, _recvBuffers, _readPos, this)) return false;
            _readPos += length;
            _framesParsed++;
        }
        MoveReceiveTailBuf(_bufferRead - _readPos);
        return true;
    }

    /// <summary>
    /// Adds a message or notification to what this receive hands over, in frame order, counted among this
    /// connection's waiting frames with <paramref name="frameBytes"/> bytes. Receive path only.
    /// </summary>
    internal void Queue(NetProtocol p, int frameBytes = 0)
    {
        _framesQueued++;
        _bytesQueued += frameBytes;
        _receivedBytes += frameBytes;
        _received.Add(p);
    }

    /// <summary>Puts bytes into the free end of the buffer as a receive would, then reassembles (tests).</summary>
    internal bool Feed(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > BUFFER_MAX - _bufferRead) return false;
        bytes.CopyTo(_recvBuffers.AsSpan(_bufferRead));
        return OnProcessReceive(bytes.Length);
    }

    /// <summary>The reusable stream over one frame body.</summary>
    internal NetReadStream BodyStream(int index, int length)
    {
        _readStream.Reset(_recvBuffers, index + NetHead.HEAD_SIZE, length - NetHead.HEAD_SIZE);
        return _readStream;
    }

    /// <summary>Empties the receive buffer.</summary>
    public void Reset()
    {
        _bufferRead = 0;
        _readPos = 0;
    }

    /// <summary>Moves the <paramref name="validSize"/> unparsed bytes to the buffer's start.</summary>
    public void MoveReceiveTailBuf(int validSize)
    {
        if (validSize > 0 && _readPos > 0) Buffer.BlockCopy(_recvBuffers, _readPos, _recvBuffers, 0, validSize);
        _bufferRead = validSize;
        _readPos = 0;
    }
}
