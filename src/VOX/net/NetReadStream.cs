/*
 * Presents part of a caller's array as a stream without copying it. Reset sets the window and
 * rewinds; reads then advance a position relative to the window's start. Since the array is
 * shared, a body must be consumed before its bytes are overwritten or the stream is aimed
 * elsewhere.
 */
namespace VOX;

/// <summary>A read-only stream over one window of a byte array, re-aimed per frame so decoding allocates no stream.</summary>
public sealed class NetReadStream : Stream
{
    byte[] _buffer = Array.Empty<byte>();
    int _start;
    int _count;
    int _pos;

    /// <summary>Aims the stream at <paramref name="count"/> bytes of <paramref name="buffer"/> from <paramref name="start"/>.</summary>
    public void Reset(byte[] buffer, int start, int count)
    {
        // The unsigned casts turn negative values into huge ones, so they fail too. With 10 bytes
        // and start 8, a count of 3 exceeds the remaining 2 and throws.
        if ((uint)start > (uint)buffer.Length || (uint)count > (uint)(buffer.Length - start))
            throw new ArgumentOutOfRangeException(nameof(count));
        _buffer = buffer;
        _start = start;
        _count = count;
        _pos = 0;
    }

    public override bool CanRead => true;
    public override bool CanSeek => true;
    public override bool CanWrite => false;
    public override long Length => _count;

    public override long Position
    {
        get => _pos;
        // Out-of-range positions are clamped, not refused, which keeps the remaining count from
        // going negative.
        set => _pos = (int)Math.Clamp(value, 0, _count);
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> destination)
    {
        int n = Math.Min(destination.Length, _count - _pos);
        if (n <= 0) return 0;
        _buffer.AsSpan(_start + _pos, n).CopyTo(destination);
        _pos += n;
        return n;
    }

    public override int ReadByte() => _pos < _count ? _buffer[_start + _pos++] : -1;

    public override void CopyTo(Stream destination, int bufferSize)
    {
        // The rest of the window goes out in one write, so bufferSize is not used.
        int n = _count - _pos;
        if (n <= 0) return;
        destination.Write(_buffer, _start + _pos, n);
        _pos = _count;
    }

    public override long Seek(long offset, SeekOrigin origin)
    {
        // With a count of 10, End and -3 give 7; End and +5 give 15, which Position clamps to 10.
        long at = origin switch { SeekOrigin.Begin => offset, SeekOrigin.Current => _pos + offset, _ => _count + offset };
        Position = at;
        return _pos;
    }

    public override void Flush() { }
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
