/*
 * Passes a clip with its volume and pitch from a lookup by id to a player; the clip may be null.
 */
using Optional;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>A clip, and how to play it.</summary>
public sealed record AudioData(AudioClip? Audio, float Volume = 1, float Pitch = 1)
{
    public override string ToString() => Audio?.Name ?? "";
}

public interface IAudioPlayer
{
    void Play(AudioData audioData);
}

public interface IAudioDataSource
{
    Option<AudioData> GetAudioData(string id);
}
