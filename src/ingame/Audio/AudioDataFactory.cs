/*
 * Builds play and stop requests from story messages, using a table keyed by message type for the
 * channel and for whatever the message omits. A play request also needs an asset id and its staged
 * instance, and the first of these lookups to come back empty makes the whole result empty. A stop
 * request names just a channel, so it reads no asset.
 */
using Optional;
using Plotwyn.Core;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Messages;

namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>The channel of a kind of audio message, and the values for what a message leaves out.</summary>
public readonly record struct AudioFactorySettings(
    MessageAudioType AudioType, float Pitch, float Volume, int FadeInDurationInMs, int FadeOutDurationInMs);

/// <summary>Turns audio messages into requests.</summary>
public sealed class AudioDataFactory(IReadOnlyDictionary<MessageType, AudioFactorySettings> settings, IStaging staging)
{
    private readonly IReadOnlyDictionary<MessageType, AudioFactorySettings> _settings = Require.NotNull(settings);
    private readonly IStaging _staging = Require.NotNull(staging);

    /// <summary>Loops fade over three seconds; effects start at once.</summary>
    public static Dictionary<MessageType, AudioFactorySettings> DefaultSettings => new()
    {
        [MessageTypes.Sfx] = new(MessageAudioType.Sfx, 1, 1, 0, 0),
        [MessageTypes.MusicPlay] = new(MessageAudioType.Music, 1, 1, 3000, 3000),
        [MessageTypes.MusicStop] = new(MessageAudioType.Music, 1, 1, 3000, 3000),
        [MessageTypes.AmbientPlay] = new(MessageAudioType.Ambient, 1, 1, 3000, 3000),
        [MessageTypes.AmbientStop] = new(MessageAudioType.Ambient, 1, 1, 3000, 3000),
    };

    /// <summary>
    /// For a type missing from the table, default is the empty option, which leaves both request
    /// builders without a result.
    /// </summary>
    public Option<AudioFactorySettings> GetSettings(MessageType type) =>
        _settings.TryGetValue(type, out var entry) ? entry.Some() : default;

    /// <summary>Writes type, volume and pitch onto the staged asset, with which they travel into the saved position.</summary>
    public Option<PlayAudioData> CreatePlayAudioData(MessageData message) => message.GetAssetId(MessageProperties.AudioMessages.Audio)
        .FlatMap(_staging.GetInstance<IAudioAssetInstance>)
        .FlatMap(asset => GetSettings(message.Type).Map(defaults =>
        {
            // Reached only once asset and settings are both found, so an unknown type leaves the
            // staged asset untouched. Omitted values overwrite earlier ones: with DefaultSettings,
            // an asset last played at volume 0.5 returns to 1.
            asset.AudioType = defaults.AudioType;
            asset.Volume = message.GetValue<float>(MessageProperties.AudioMessages.Volume).ValueOr(defaults.Volume);
            asset.Pitch = message.GetValue<float>(MessageProperties.AudioMessages.Pitch).ValueOr(defaults.Pitch);
            // With DefaultSettings, a music message without a fade gets 3000 ms; a fade it does
            // carry wins.
            return new PlayAudioData(asset, GetFade(message).ValueOr(defaults.FadeInDurationInMs));
        }));

    public Option<StopAudioData> CreateStopAudioData(MessageData message) => GetSettings(message.Type)
        .Map(defaults => new StopAudioData(defaults.AudioType, GetFade(message).ValueOr(defaults.FadeOutDurationInMs)));

    private static Option<int> GetFade(MessageData message) => message.GetValue<int>(MessageProperties.AudioMessages.FadeDurationMs);
}
