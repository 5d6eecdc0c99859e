namespace DojoRunner.Replay;

/// <summary>
/// Reads through another stream and fails as soon as more than a set number of bytes came out of it, so that a
/// small compressed file cannot unpack into more than a run ever writes; nothing is buffered here.
/// </summary>
internal sealed class LimitedReadStream : Stream
{
    private readonly Stream _inner;
    private readonly long _limit;
    private readonly Func<long, Exception> _tooLong;
    private long _read;

    /// <summary>Reads <paramref name="inner"/>; once more than <paramref name="limit"/> bytes were read, throws what <paramref name="tooLong"/> makes.</summary>
    public LimitedReadStream(Stream inner, long limit, Func<long, Exception> tooLong)
    {
        _inner = inner;
        _limit = limit;
        _tooLong = tooLong;
    }

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => _read;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // Never asks for more than one byte past the limit, so passing it is seen without unpacking much further.
        long room = _limit - _read + 1;
        int n = _inner.Read(buffer[..(int)Math.Min(buffer.Length, room)]);
        _read += n;
        if (_read > _limit)
        {
            throw _tooLong(_limit);
        }
        return n;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _inner.Dispose();
        }
        base.Dispose(disposing);
    }
}
