namespace Plotwyn.Engine;

/// <summary>Mixes a world's sounds into one stereo stream. Groups are named by their volume parameter and begin at 0 dB.</summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48_000;

    /// <summary>A group at or below this level is silent.</summary>
    public const float SilenceDecibels = -80;

    private readonly Lock _gate = new();
    private readonly List<Voice> _voices = [];
    private readonly Dictionary<string, float> _decibels = [];

    /// <summary>Raised on the main thread for each sound that starts.</summary>
    public event Action<AudioSource, AudioClip>? Started;

    /// <summary>Set by a host whose device calls <see cref="Mix"/>. Otherwise the frames move the sounds along in silence.</summary>
    public bool HasOutput { get; set; }

    /// <summary>Whether no sound plays, so that a device may rest. Any thread may ask.</summary>
    public bool IsSilent
    {
        get
        {
            lock (_gate)
            {
                return _voices.Count == 0;
            }
        }
    }

    public float GetDecibels(string group)
    {
        lock (_gate)
        {
            return _decibels.GetValueOrDefault(group);
        }
    }

    public void SetDecibels(string group, float decibels)
    {
        lock (_gate)
        {
            _decibels[group] = decibels;
        }
    }

    /// <summary>Fills a buffer with the next interleaved stereo samples. The device's thread may call this.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            foreach (var voice in _voices)
            {
                var decibels = _decibels.GetValueOrDefault(voice.Source.Group);
                voice.MixInto(output, decibels > SilenceDecibels ? MathF.Pow(10, decibels / 20) : 0);
            }

            _voices.RemoveAll(static voice => voice.HasEnded);
        }

        foreach (ref var sample in output)
        {
            sample = Math.Clamp(sample, -1, 1);
        }
    }

    internal void AdvanceWithoutOutput(double seconds)
    {
        if (HasOutput)
        {
            return;
        }

        lock (_gate)
        {
            foreach (var voice in _voices)
            {
                voice.Skip(seconds);
            }

            _voices.RemoveAll(static voice => voice.HasEnded);
        }
    }

    internal void Start(AudioSource source, AudioClip clip, float volumeScale, bool isOneShot)
    {
        lock (_gate)
        {
            _voices.RemoveAll(voice => !isOneShot && voice.Source == source && !voice.IsOneShot);
            _voices.Add(new Voice(source, clip, volumeScale, isOneShot));
        }

        Started?.Invoke(source, clip);
    }

    internal void Stop(AudioSource source)
    {
        lock (_gate)
        {
            _voices.RemoveAll(voice => voice.Source == source);
        }
    }

    internal bool IsPlaying(AudioSource source)
    {
        lock (_gate)
        {
            return _voices.Exists(voice => voice.Source == source);
        }
    }

    internal double TimeOf(AudioSource source)
    {
        lock (_gate)
        {
            return _voices.Find(voice => voice.Source == source && !voice.IsOneShot)?.Seconds ?? 0;
        }
    }
}
