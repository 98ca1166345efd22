/*
 * Converts between WAV files and AudioClip. Decode finds the format and data chunks by their ids,
 * in whatever order they come, and brings the samples to 16 bits; Encode writes a fixed 44-byte
 * header and then the clip's samples. A format chunk that is too short fails in the span slicing,
 * which AudioClip.Decode reports as InvalidDataException.
 */
using System.Runtime.InteropServices;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Plotwyn.Engine;

/// <summary>Reads integer PCM of 8 to 32 bits and 32-bit float; writes 16-bit PCM.</summary>
internal static class WavCodec
{
    private const ushort Pcm = 1;
    private const ushort Float = 3;
    private const ushort Extensible = 0xFFFE;

    public static AudioClip Decode(ReadOnlySpan<byte> file)
    {
        var format = FindChunk(file, "fmt "u8);
        var data = FindChunk(file, "data"u8);
        // An extensible header keeps the real encoding in the first two bytes of its sub-format,
        // at offset 24.
        var encoding = ReadUInt16LittleEndian(format) is var tag and not Extensible ? tag : ReadUInt16LittleEndian(format[24..]);
        var bits = ReadUInt16LittleEndian(format[14..]);
        if ((encoding, bits) is not ((Pcm, 8 or 16 or 24 or 32) or (Float, 32)))
        {
            throw new InvalidDataException($"Encoding {encoding} with {bits} bits is not supported.");
        }

        var width = bits / 8;
        var samples = new short[data.Length / width];
        for (var index = 0; index < samples.Length; index++)
        {
            var sample = data.Slice(index * width, width);
            // 8-bit samples are unsigned around 128, so 0 becomes -32768 and 255 becomes 32512.
            // Wider integers are little-endian, so their last two bytes are the most significant;
            // the lower ones are dropped.
            samples[index] = encoding is Float ? AudioCodec.ToSample(ReadSingleLittleEndian(sample))
                : width == 1 ? (short)((sample[0] - 128) << 8)
                : ReadInt16LittleEndian(sample[^2..]);
        }

        return new AudioClip(samples, channels: ReadUInt16LittleEndian(format[2..]), sampleRate: ReadInt32LittleEndian(format[4..]));
    }

    public static byte[] Encode(AudioClip clip)
    {
        var data = MemoryMarshal.AsBytes(clip.Samples.AsSpan());
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data header make 36.
        writer.Write(36 + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write(Pcm);
        writer.Write((ushort)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * clip.Channels * sizeof(short));
        writer.Write((ushort)(clip.Channels * sizeof(short)));
        writer.Write((ushort)16);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        return file.ToArray();
    }

    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id)
    {
        for (var rest = file[12..]; rest.Length >= 8;)
        {
            // Files written as a stream state a size that is too large.
            var size = (int)Math.Min(ReadUInt32LittleEndian(rest[4..]), rest.Length - 8);
            if (rest.StartsWith(id))
            {
                return rest.Slice(8, size);
            }

            // Chunks are padded to an even length, so a size of 5 moves on by 14 bytes. The cap
            // allows for a missing pad byte at the end.
            rest = rest[Math.Min(8 + size + (size & 1), rest.Length)..];
        }

        throw new InvalidDataException("Its format or its samples are missing.");
    }
}
