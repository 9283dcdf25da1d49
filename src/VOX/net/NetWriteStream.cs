namespace VOX;

/// <summary>
/// A write-only stream that encodes one frame straight into the end of a send buffer: positions count from the
/// frame's first byte, and the body starts after the head as it does in the encoder's own stream. Bytes past the
/// largest frame are not kept; <see cref="frameLength"/> still tells how long the frame would be.
/// </summary>
public sealed class NetWriteStream : Stream
{
    NetSendBuffer _target = new();
    int _start;
    long _length;
    long _pos;

    /// <summary>Aims the stream at a frame beginning at the end of <paramref name="target"/>, its head reserved.</summary>
    public void Reset(NetSendBuffer target)
    {
        _target = target;
        _start = target.length;
        _length = NetHead.HEAD_SIZE;
        _pos = NetHead.HEAD_SIZE;
        target.Reserve(_start, NetHead.HEAD_SIZE);
    }

    /// <summary>The frame's first byte in the target buffer.</summary>
    public int start => _start;

    /// <summary>Length of the frame written so far, head included.</summary>
    public long frameLength => _length;

    public override bool CanRead => false;
    public override bool CanSeek => true;
    public override bool CanWrite => true;
    public override long Length => _length;

    public override long Position
    {
        get => _pos;
        set => _pos = Math.Max(0, value);
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> source)
    {
        long end = _pos + source.Length;
        // Only what fits a frame is kept; the caller refuses a longer one by its length.
        long kept = Math.Min(end, NetHead.FRAME_MAX + 1L) - _pos;
        if (kept > 0)
        {
            _target.Reserve(_start, (int)(_pos + kept));
            source[..(int)kept].CopyTo(_target.buffer.AsSpan(_start + (int)_pos));
        }
        _pos = end;
        if (end > _length) _length = end;
    }

    public override void WriteByte(byte value)
    {
        Span<byte> one = stackalloc byte[1];
        one[0] = value;
        Write(one);
    }

    public override long Seek(long offset, SeekOrigin origin)
    {
        Position = origin switch { SeekOrigin.Begin => offset, SeekOrigin.Current => _pos + offset, _ => _length + offset };
        return _pos;
    }

    public override void SetLength(long value)
    {
        _length = Math.Max(0, value);
        if (_pos > _length) _pos = _length;
    }

    public override void Flush() { }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
