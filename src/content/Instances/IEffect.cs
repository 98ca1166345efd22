namespace Plotwyn.Core.Assets;

/// <summary>One running stage effect.</summary>
public interface IEffect
{
    event Action<IEffect>? OnPlay;

    event Action<IEffect>? OnStop;

    /// <summary>Raised when the effect has run out and leaves the stage.</summary>
    event Action<IEffect>? OnRemove;

    string TrackGroupId { get; }

    bool Looping { get; }

    bool IsPlaying { get; }

    bool IsStopped { get; }

    void Play();

    void Stop();

    void Remove();
}
