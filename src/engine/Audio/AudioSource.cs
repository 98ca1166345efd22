namespace Plotwyn.Engine;

/// <summary>Plays a clip, and one-shots on top of it, while it is live. Changes of volume, pitch and loop are heard at once.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    /// <summary>The mixer group, by the name of its volume parameter.</summary>
    public string Group { get; set; } = "";

    /// <summary>Linear, from 0 to 1.</summary>
    public float Volume
    {
        get;
        set => field = value > 0 ? Math.Min(value, 1) : 0;
    } = 1;

    /// <summary>The playing speed, from 0 to 3.</summary>
    public float Pitch
    {
        get;
        set => field = value > 0 ? Math.Min(value, 3) : 0;
    } = 1;

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>Whether the clip or a one-shot is sounding.</summary>
    public bool IsPlaying => IsLive && World.Audio.IsPlaying(this);

    /// <summary>The position in the clip, in seconds.</summary>
    public float Time => IsLive ? (float)World.Audio.TimeOf(this) : 0;

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play() => Sound(Clip, 1, isOneShot: false);

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1) => Sound(clip, volumeScale > 0 ? volumeScale : 0, isOneShot: true);

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop() => WorldOrNull?.Audio.Stop(this);

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    private void Sound(AudioClip? clip, float volumeScale, bool isOneShot)
    {
        if (!IsLive)
        {
            Log.Warning($"{this} cannot play, because it is not active in a scene.");
        }
        else if (clip is { IsDisposed: false })
        {
            World.Audio.Start(this, clip, volumeScale, isOneShot);
        }
    }
}
