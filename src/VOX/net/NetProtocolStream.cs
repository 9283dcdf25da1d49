/*
 * Carries a message body as raw bytes rather than decoding it. On receipt, Read copies the frame
 * body into a stream the message owns, and Exec later passes that stream to the static handler.
 * For sending, Write appends the body and WriteNetHead supplies the four head-extension bytes.
 */
namespace VOX;

/// <summary>A raw message: an id and an uninterpreted body, handed to one static callback.</summary>
public partial class NetProtocolStream : NetProtocol
{
    /// <summary>The body, or none.</summary>
    protected MemoryStream? _stream;
    protected uint _msgId;
    protected byte _target_type;
    protected byte _target_id;
    protected ushort _reserved;

    /// <summary>Receives every stream message: sender, id, body.</summary>
    public static Action<NetAgent, uint, MemoryStream?>? handler;

    /// <summary>A message with all five parts.</summary>
    public NetProtocolStream(uint id, MemoryStream? stream, byte target_type, byte target_id, ushort reserved)
    {
        _msgId = id;
        _stream = stream;
        _target_type = target_type;
        _target_id = target_id;
        _reserved = reserved;
    }

    /// <summary>The body, or none.</summary>
    public MemoryStream? stream => _stream;

    public override string ToString() => Util.FormatToText("msg:{0} len:{1}", _msgId, _stream?.Length ?? 0);

    /// <summary>
    /// The copy starts without a body, so its first Read allocates a stream instead of overwriting
    /// this message's.
    /// </summary>
    public override NetProtocol? Clone() => new NetProtocolStream(_msgId, null, 255, 0, 0);

    public override uint GetMsgID() => _msgId;

    public override void Exec()
    {
        var h = handler;
        if (h != null) h(socket, _msgId, _stream);
        else Util.Log("消息[{0}]无回调:{1}", _msgId, GetType().Name);
    }

    public override bool Read(Stream stream)
    {
        if (_stream == null) _stream = new MemoryStream((int)stream.Length);
        else _stream.Position = 0;
        stream.CopyTo(_stream);
        // A reused stream may hold a longer earlier body; reading 4 bytes over 10 leaves Position
        // at 4, and this cuts off the old 6.
        _stream.SetLength(_stream.Position);
        _stream.Position = 0;
        return true;
    }

    public override bool Write(Stream stream)
    {
        if (_stream == null) return false;
        // An exposed buffer is written whole, whatever Position is; otherwise the copy must move
        // Position, so it is put back afterwards.
        if (_stream.TryGetBuffer(out var body)) stream.Write(body.AsSpan(0, (int)_stream.Length));
        else
        {
            long at = _stream.Position;
            _stream.Position = 0;
            _stream.CopyTo(stream);
            _stream.Position = at;
        }
        return true;
    }

    public override void WriteNetHead(byte[] bytes, int startIndex)
    {
        bytes[startIndex] = _target_type;
        bytes[startIndex + 1] = _target_id;
        // Low byte first: 0x1234 is stored as 0x34, 0x12.
        bytes[startIndex + 2] = (byte)_reserved;
        bytes[startIndex + 3] = (byte)(_reserved >> 8);
    }
}
