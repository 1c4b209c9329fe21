namespace Qoru.Tests.Progress;

/// <summary>A read-only stream that cannot seek or report its length, like a pipe; it may fail at its end like a broken disk.</summary>
sealed class NonSeekableStream(byte[] bytes, bool failAtEnd = false) : Stream
{
    readonly MemoryStream inner = new(bytes);

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        var read = inner.Read(buffer, offset, count);
        return read == 0 && failAtEnd ? throw new IOException("Input/output error") : read;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
