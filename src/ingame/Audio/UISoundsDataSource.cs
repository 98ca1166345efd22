using Optional;
using Optional.Collections;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Audio;

public sealed record UISound(string ID, AudioData Audio);

/// <summary>The interface sounds by id. Of two entries with one id, that of the earlier list counts.</summary>
public sealed class UISoundsDataSource(
    IReadOnlyList<UISound> interactionSounds,
    IReadOnlyList<UISound> windowSounds,
    IReadOnlyList<UISound> currencySounds,
    IReadOnlyList<UISound> ingameSounds) : IAudioDataSource
{
    private readonly UISound[] _sounds = [.. interactionSounds, .. windowSounds, .. currencySounds, .. ingameSounds];

    /// <summary>Reads each sound from the WAV file named after its id. One that cannot be read stays silent.</summary>
    public static UISoundsDataSource Load(string folder)
    {
        return new(
            Read(AudioConstants.UISounds.Interaction.All),
            Read(AudioConstants.UISounds.Window.All),
            Read(AudioConstants.UISounds.Currency.All),
            Read(AudioConstants.UISounds.Ingame.All));

        UISound[] Read(IEnumerable<string> ids) => [.. ids.Select(id => new UISound(id, new AudioData(ReadClip(folder, id))))];
    }

    public Option<AudioData> GetAudioData(string id) => _sounds.FirstOrNone(sound => sound.ID == id).Map(sound => sound.Audio);

    private static AudioClip? ReadClip(string folder, string id)
    {
        try
        {
            return AudioClip.Decode(File.ReadAllBytes(Path.Combine(folder, $"{id}.wav")), id);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"The interface sound {id} cannot be read: {error.Message}");
            return null;
        }
    }
}
