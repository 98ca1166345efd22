/*
 * Reads one frame at a time from a stream, field by field, since each part of the header tells how
 * many bytes the next one takes, and builds unmasked text frames from strings.
 */
using System.Buffers.Binary;
using System.Text;

namespace Plotwyn.Testing.Server;

/// <summary>One frame as it is on the wire (RFC 6455), with its text when it is a whole text message.</summary>
internal sealed record WebSocketFrame(byte[] Bytes, string? Text)
{
    /// <summary>
    /// The final-frame bit 0x80 with the text opcode 1; a fragment of a longer message has another
    /// first byte and so gets no text.
    /// </summary>
    private const byte WholeText = 0x81;
    private const byte Length16 = 126;
    private const byte Length64 = 127;

    public static async Task<WebSocketFrame> ReadAsync(Stream stream)
    {
        var head = await ReadAsync(stream, 2);
        var shortLength = head[1] & 0x7F;
        var longLength = await ReadAsync(stream, shortLength switch { Length16 => 2, Length64 => 8, _ => 0 });
        var mask = await ReadAsync(stream, (head[1] & 0x80) == 0 ? 0 : 4);
        var payload = await ReadAsync(stream, longLength is [] ? shortLength : longLength.Aggregate(0, (sum, part) => (sum << 8) | part));
        // Unmasks a copy for the text alone; Bytes keeps the payload masked, as it came.
        byte[] clear = mask is [] ? payload : [.. payload.Select((value, index) => (byte)(value ^ mask[index % 4]))];
        return new([.. head, .. longLength, .. mask, .. payload], head[0] == WholeText ? Encoding.UTF8.GetString(clear) : null);
    }

    /// <summary>The bytes of an unmasked text message, as a server sends it.</summary>
    public static byte[] Encode(string text)
    {
        var payload = Encoding.UTF8.GetBytes(text);
        var length = new byte[8];
        BinaryPrimitives.WriteInt64BigEndian(length, payload.Length);
        // 300 bytes of UTF-8 take the middle case: 126, then the last two bytes of the length, 1
        // and 44, as 1 * 256 + 44 = 300.
        return payload.Length switch
        {
            < Length16 => [WholeText, length[7], .. payload],
            <= ushort.MaxValue => [WholeText, Length16, .. length[6..], .. payload],
            _ => [WholeText, Length64, .. length, .. payload],
        };
    }

    private static async Task<byte[]> ReadAsync(Stream stream, int count)
    {
        var bytes = new byte[count];
        await stream.ReadExactlyAsync(bytes);
        return bytes;
    }
}
