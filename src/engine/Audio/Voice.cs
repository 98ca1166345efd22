namespace Plotwyn.Engine;

/// <summary>One playing of a clip. Its position is only touched under the mixer's lock.</summary>
internal sealed class Voice(AudioSource source, AudioClip clip, float volumeScale, bool isOneShot)
{
    // Kept, so that a sound can finish its fade after its clip's package has been unloaded.
    private readonly short[] _samples = clip.Samples;
    private float? _lastGain;

    public AudioSource Source => source;

    public bool IsOneShot => isOneShot;

    public bool HasEnded { get; private set; }

    public double Seconds { get; set; }

    private bool Loops => source.Loop && !isOneShot;

    /// <summary>Adds this voice to interleaved stereo, gliding to its gain so that a change of volume does not click.</summary>
    public void MixInto(Span<float> output, float groupGain)
    {
        var frames = output.Length / 2;
        var target = source.Volume * volumeScale * groupGain / short.MaxValue;
        var gain = _lastGain ?? target;
        var glide = (target - gain) / frames;
        var step = (double)source.Pitch * clip.SampleRate / AudioMixer.SampleRate;
        var (samples, channels, length, loops) = (_samples, clip.Channels, clip.FrameCount, Loops);
        var position = Seconds * clip.SampleRate;
        for (var frame = 0; frame < frames && (loops || position < length); frame++)
        {
            position = position < length ? position : position % length;
            var whole = (int)position;
            var fraction = (float)(position - whole);
            var here = whole * channels;
            var next = whole + 1 < length ? here + channels : loops ? 0 : here;
            output[frame * 2] += gain * float.Lerp(samples[here], samples[next], fraction);
            output[(frame * 2) + 1] += gain * float.Lerp(samples[here + channels - 1], samples[next + channels - 1], fraction);
            position += step;
            gain += glide;
        }

        _lastGain = target;
        Skip((double)frames / AudioMixer.SampleRate);
    }

    public void Skip(double seconds)
    {
        var length = (double)clip.FrameCount / clip.SampleRate;
        Seconds += seconds * source.Pitch;
        HasEnded = Seconds >= length && !Loops;
        Seconds %= length;
    }
}
