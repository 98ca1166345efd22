namespace Plotwyn.Core.Messages;

/// <summary>The usage names under which each kind of message files its properties.</summary>
public static class MessageProperties
{
    public static class TextMessages
    {
        public const string Message = "message";
        public const string Title = "title";
    }

    public static class DialogueMessage
    {
        public const string Message = "message";
        public const string Character = "character";
        public const string CharacterOverrideName = "character-override-name";
        public const string IsOffScreen = "character-off-screen";

        // Not usages but types of the properties referenced on the character.
        public const string Emotion = "emotion";
        public const string Animation = "animation";
    }

    public static class ImageMessage
    {
        public const string Image = "image";
        public const string Title = "title";
        public const string ConfirmText = "confirm";
    }

    public static class LocationTransitionMessage
    {
        public const string Location = "location";
        public const string DurationMs = "transition-duration";
        public const string TransitionType = "transition";
        public const string PassThrough = "passthrough";

        // Not a usage but the type of a property referenced on the location.
        public const string Zone = "zone";
    }

    public static class AudioMessages
    {
        public const string Audio = "audio";
        public const string Pitch = "pitch";
        public const string Volume = "volume";
        public const string FadeDurationMs = "fade-duration";
    }

    public static class EffectMessage
    {
        public const string Effect = "effect";
        public const string FadeDurationMs = "fade-duration";
    }
}
