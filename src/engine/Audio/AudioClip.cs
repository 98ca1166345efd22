namespace Plotwyn.Engine;

/// <summary>A decoded sound: 16-bit samples, mono or interleaved stereo.</summary>
public sealed class AudioClip : IDisposable
{
    public AudioClip(short[] samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2) || sampleRate is < 1000 or > 384_000 || samples.Length < channels)
        {
            throw new ArgumentException($"{samples.Length} samples in {channels} channels at {sampleRate} Hz are no playable sound.");
        }

        (Samples, Channels, SampleRate, FrameCount) = (samples, channels, sampleRate, samples.Length / channels);
    }

    public string Name { get; set; } = "";

    public int Channels { get; }

    public int SampleRate { get; }

    public int FrameCount { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public bool IsDisposed => Samples.Length == 0;

    internal short[] Samples { get; private set; }

    /// <summary>Decodes WAV, Ogg Vorbis or MP3, told apart by their bytes. Any thread may call this.</summary>
    /// <exception cref="InvalidDataException">The bytes are no sound in one of these formats.</exception>
    public static AudioClip Decode(byte[] bytes, string name = "")
    {
        try
        {
            var clip = AudioCodec.Decode(bytes);
            clip.Name = name;
            return clip;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The decoders answer damaged input with all manner of exceptions.
            throw new InvalidDataException($"The sound '{name}' is not a readable WAV, Ogg or MP3 file. {exception.Message}", exception);
        }
    }

    /// <summary>A mono sound from a function of the time in seconds, with values from -1 to 1.</summary>
    public static AudioClip Generate(float seconds, Func<double, double> wave, int sampleRate = 44_100) => new(
        [.. Enumerable.Range(0, (int)(seconds * sampleRate)).Select(frame => AudioCodec.ToSample((float)wave((double)frame / sampleRate)))],
        channels: 1,
        sampleRate);

    public byte[] EncodeWav() => WavCodec.Encode(this);

    /// <summary>Releases the samples. Where the clip is playing it goes on, but it cannot be started again.</summary>
    public void Dispose() => Samples = [];
}
