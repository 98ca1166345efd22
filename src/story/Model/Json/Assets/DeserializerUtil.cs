using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>The formats of audio files.</summary>
public enum AudioType
{
    Unknown,
    Wav,
    Mpeg,
    OggVorbis,
}

/// <summary>Turns the type strings of the story formats into values.</summary>
public static class DeserializerUtil
{
    public static AudioType GetAudioTypeFromString(string? value)
    {
        var type = value switch
        {
            JsonTypes.AudioTypes.Wav => AudioType.Wav,
            JsonTypes.AudioTypes.Mp3 => AudioType.Mpeg,
            JsonTypes.AudioTypes.Ogg => AudioType.OggVorbis,
            _ => AudioType.Unknown,
        };
        if (type == AudioType.Unknown)
        {
            Log.Error($"{nameof(DeserializerUtil)}: Audio format is invalid for string {value}");
        }

        return type;
    }
}
