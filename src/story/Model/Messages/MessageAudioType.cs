namespace Plotwyn.Core.Messages;

/// <summary>The channel that an audio message plays on.</summary>
public enum MessageAudioType
{
    Ambient = 0,
    Music = 1,
    Sfx = 2,
}

/// <summary>The names under which save states store the channels.</summary>
public static class MessageAudioTypeExtension
{
    public const string Sfx = "sfx";
    public const string Music = "music";
    public const string Ambient = "ambient";

    public static string ConvertMessageAudioTypeToString(this MessageAudioType type) => type switch
    {
        MessageAudioType.Ambient => Ambient,
        MessageAudioType.Music => Music,
        MessageAudioType.Sfx => Sfx,
        _ => "",
    };

    public static MessageAudioType ConvertStringToMessageAudioType(string? name) => name switch
    {
        Sfx => MessageAudioType.Sfx,
        Music => MessageAudioType.Music,
        _ => MessageAudioType.Ambient,
    };
}
