/*
 * Turns the bytes of a sound file into an AudioClip, choosing the decoder by the leading bytes.
 * WAV goes to WavCodec, while Ogg and MP3 go through library readers whose float blocks ReadAll
 * gathers as 16-bit samples. Failures leave as various exceptions, which AudioClip.Decode wraps in
 * InvalidDataException.
 */
using System.Buffers;
using NLayer;
using NVorbis;

namespace Plotwyn.Engine;

internal static class AudioCodec
{
    // Half an hour of stereo at 44.1 kHz. A small damaged or hostile file can claim to hold far more.
    private const int MaximumSamples = 160_000_000;

    /// <summary>
    /// An MP3 may open with an ID3 tag or directly with a frame, whose first eleven bits are set.
    /// </summary>
    public static AudioClip Decode(byte[] bytes) => bytes switch
    {
        [(byte)'R', (byte)'I', (byte)'F', (byte)'F', ..] => WavCodec.Decode(bytes),
        [(byte)'O', (byte)'g', (byte)'g', (byte)'S', ..] => DecodeOgg(bytes),
        [(byte)'I', (byte)'D', (byte)'3', ..] or [0xFF, >= 0xE0, ..] => DecodeMp3(bytes),
        _ => throw new InvalidDataException("It begins like none of them."),
    };

    /// <summary>
    /// Out-of-range input is clamped first, so 1 gives 32767 and -1 gives -32767.
    /// </summary>
    public static short ToSample(float value) => (short)MathF.Round(Math.Clamp(value, -1, 1) * short.MaxValue);

    private static AudioClip DecodeOgg(byte[] bytes)
    {
        using var reader = new VorbisReader(new MemoryStream(bytes));
        return ReadAll(block => reader.ReadSamples(block, 0, block.Length), reader.Channels, reader.SampleRate);
    }

    private static AudioClip DecodeMp3(byte[] bytes)
    {
        using var reader = new MpegFile(new MemoryStream(bytes));
        return ReadAll(block => reader.ReadSamples(block, 0, block.Length), reader.Channels, reader.SampleRate);
    }

    private static AudioClip ReadAll(Func<float[], int> read, int channels, int sampleRate)
    {
        var samples = new ArrayBufferWriter<short>();
        var block = new float[8192];
        for (var count = read(block); count > 0; count = read(block))
        {
            var target = samples.GetSpan(count);
            for (var index = 0; index < count; index++)
            {
                target[index] = ToSample(block[index]);
            }

            samples.Advance(count);
            // The count covers both channels and is checked after each block, so memory use stops
            // at most 8192 samples past the limit.
            if (samples.WrittenCount > MaximumSamples)
            {
                throw new InvalidDataException("It is too long.");
            }
        }

        return new AudioClip(samples.WrittenSpan.ToArray(), channels, sampleRate);
    }
}
