namespace Platform.Render;

/// <summary>
/// A read-only stream over pinned image bytes for the decoder. Seeks stop at the end (a seek past it would keep the
/// decoder's end-of-file test from ever becoming true), and any read or seek that wanted bytes past the end is
/// remembered, so a truncated file is refused instead of decoding as zeros.
/// </summary>
internal sealed unsafe class ImageBytesStream(byte* start, int length) : Stream
{
    int position;

    /// <summary>Whether a read or seek asked for bytes past the end.</summary>
    public bool ReadPastEnd { get; private set; }

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => false;

    public override long Length => length;

    public override long Position
    {
        get => position;
        set => position = Clamp(value);
    }

    public override int ReadByte()
    {
        if (position >= length)
        {
            ReadPastEnd = true;
            return -1;
        }
        return start[position++];
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        int n = Math.Min(buffer.Length, length - position);
        if (n < buffer.Length) ReadPastEnd = true;
        new ReadOnlySpan<byte>(start + position, n).CopyTo(buffer);
        position += n;
        return n;
    }

    public override long Seek(long offset, SeekOrigin origin)
    {
        long target = origin switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => position + offset,
            _ => length + offset,
        };
        Position = target;
        return position;
    }

    public override void Flush()
    {
    }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    int Clamp(long target)
    {
        if (target > length) ReadPastEnd = true;
        return (int)Math.Clamp(target, 0, length);
    }
}
