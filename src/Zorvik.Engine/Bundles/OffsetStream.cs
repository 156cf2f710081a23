namespace Zorvik.Engine.Bundles;

/// <summary>A read-only view of a file from a byte offset on, so the archive reader never sees the header in front of it.</summary>
internal sealed class OffsetStream : Stream
{
    private readonly Stream inner;
    private readonly long offset;

    public OffsetStream(Stream inner, long offset)
    {
        this.inner = inner;
        this.offset = offset;
        inner.Position = offset;
    }

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => false;

    public override long Length => inner.Length - offset;

    public override long Position
    {
        get => inner.Position - offset;
        set => inner.Position = offset + value;
    }

    public override int Read(byte[] buffer, int index, int count) => inner.Read(buffer, index, count);

    public override int Read(Span<byte> buffer) => inner.Read(buffer);

    public override long Seek(long seekOffset, SeekOrigin origin) => origin switch
    {
        SeekOrigin.Begin => inner.Seek(offset + seekOffset, SeekOrigin.Begin) - offset,
        _ => inner.Seek(seekOffset, origin) - offset,
    };

    public override void Flush()
    {
    }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int index, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }

        base.Dispose(disposing);
    }
}
