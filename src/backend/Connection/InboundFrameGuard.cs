using System.Buffers.Binary;
using System.Text;

namespace Plotwyn.GameService;

/// <summary>A frame, or a message of several frames, that is longer than the socket takes. Its length is known from its header.</summary>
public sealed class MessageTooLargeException(long length, long limit)
    : IOException($"A message of {length} bytes from the server is longer than the {limit} that the app takes; its connection is closed.")
{
    public long Length => length;
}

/// <summary>
/// Watches what a server sends on the connection of a WebSocket: past the HTTP head of an upgrade, it reads each frame's header and
/// refuses a frame, or a message of several frames, whose length is over the limit before a byte of its payload is taken. The
/// client would otherwise read a frame of any length that the header names, and keep it. What is written passes unchanged.
/// </summary>
internal sealed class InboundFrameGuard(Stream inner, long byteLimit) : Stream
{
    private const int LongestHeader = 14;
    private static readonly byte[] EndOfHead = "\r\n\r\n"u8.ToArray();

    private readonly byte[] _header = new byte[LongestHeader];
    private readonly List<byte> _statusLine = [];
    private Phase _phase = Phase.Head;
    private int _endOfHeadMatched;
    private int _headerLength;
    private long _payloadLeft;
    private long _messageLength;

    private enum Phase
    {
        Head,
        Frames,
        Untouched,
    }

    public override bool CanRead => inner.CanRead;

    public override bool CanSeek => false;

    public override bool CanWrite => inner.CanWrite;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        var count = inner.Read(buffer);
        Watch(buffer[..count]);
        return count;
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        var count = await inner.ReadAsync(buffer, cancellationToken).ConfigureAwait(false);
        Watch(buffer.Span[..count]);
        return count;
    }

    public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);

    public override void Write(ReadOnlySpan<byte> buffer) => inner.Write(buffer);

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        inner.WriteAsync(buffer, offset, count, cancellationToken);

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) =>
        inner.WriteAsync(buffer, cancellationToken);

    public override void Flush() => inner.Flush();

    public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override ValueTask DisposeAsync() => inner.DisposeAsync();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }
    }

    /// <exception cref="MessageTooLargeException">A header names a frame or a message over the limit.</exception>
    private void Watch(ReadOnlySpan<byte> bytes)
    {
        while (bytes.Length > 0 && _phase != Phase.Untouched)
        {
            if (_phase == Phase.Head)
            {
                ReadHead(bytes[0]);
                bytes = bytes[1..];
            }
            else if (_payloadLeft > 0)
            {
                var skipped = (int)Math.Min(_payloadLeft, bytes.Length);
                _payloadLeft -= skipped;
                bytes = bytes[skipped..];
            }
            else
            {
                _header[_headerLength++] = bytes[0];
                bytes = bytes[1..];
                ReadHeader();
            }
        }
    }

    private void ReadHead(byte next)
    {
        if (_statusLine is not [.., (byte)'\r'] && _statusLine.Count < 64)
        {
            _statusLine.Add(next);
        }

        _endOfHeadMatched = next == EndOfHead[_endOfHeadMatched] ? _endOfHeadMatched + 1 : next == EndOfHead[0] ? 1 : 0;
        if (_endOfHeadMatched == EndOfHead.Length)
        {
            // Only a switch of protocols is followed by frames; any other answer ends the attempt, and is the client's to read.
            var status = Encoding.ASCII.GetString([.. _statusLine]).TrimEnd('\r').Split(' ');
            _phase = status is [_, "101", ..] ? Phase.Frames : Phase.Untouched;
        }
    }

    /// <summary>Judges the header once its last byte has come.</summary>
    private void ReadHeader()
    {
        if (_headerLength < 2)
        {
            return;
        }

        var shortLength = _header[1] & 0x7F;
        var lengthBytes = shortLength switch { 126 => 2, 127 => 8, _ => 0 };
        var maskBytes = (_header[1] & 0x80) == 0 ? 0 : 4;
        if (_headerLength < 2 + lengthBytes + maskBytes)
        {
            return;
        }

        var length = lengthBytes switch
        {
            2 => BinaryPrimitives.ReadUInt16BigEndian(_header.AsSpan(2)),
            8 => BinaryPrimitives.ReadUInt64BigEndian(_header.AsSpan(2)) is var wide && wide <= long.MaxValue ? (long)wide : long.MaxValue,
            _ => shortLength,
        };
        _headerLength = 0;
        var opcode = _header[0] & 0x0F;
        if (opcode < 8)
        {
            // A continuation adds to the message that its first frame began; control frames come between and count for none.
            var before = opcode == 0 ? _messageLength : 0;
            if (length > byteLimit - before)
            {
                throw new MessageTooLargeException(before + Math.Min(length, long.MaxValue - before), byteLimit);
            }

            _messageLength = before + length;
        }

        _payloadLeft = length;
    }
}
