namespace Plotwyn.Core.IO;

/// <summary>The "type" strings of the story formats, by record family.</summary>
public static class JsonTypes
{
    public static class Components
    {
        public const string Staging = "staging";
        public const string Time = "time";
        public const string Branching = "branching";
        public const string GraphicNovel = "graphic-novel";
        public const string GraphicNovelTextChoice = "graphic-novel-text-choice";
        public const string GraphicNovelImageChoice = "graphic-novel-image-choice";
        public const string Input = "input";
        public const string CustomizationChoice = "customization-choice";
    }

    public static class Markers
    {
        public const string Key = "key";
        public const string Attribute = "attribute";
        public const string Achievement = "achievement";
        public const string Text = "text";
        public const string AssetId = "asset";
    }

    public static class Conditions
    {
        public const string KeyValue = "key-value";
        public const string KeyMarker = "key-marker";
        public const string AttributeValue = "attribute-value";
        public const string AttributeMarker = "attribute-marker";
        public const string AchievementValue = "achievement-value";
        public const string AchievementMarker = "achievement-marker";
        public const string AssetIdValue = "asset-value";
        public const string AssetIdMarker = "asset-marker";
        public const string ConditionGroup = "condition-group";
    }

    public static class Feedback
    {
        public const string KeyValue = Conditions.KeyValue;
        public const string KeyMarker = Conditions.KeyMarker;
        public const string AttributeValue = Conditions.AttributeValue;
        public const string AttributeMarker = Conditions.AttributeMarker;
        public const string AchievementValue = Conditions.AchievementValue;
        public const string AchievementMarker = Conditions.AchievementMarker;
        public const string AssetIdValue = Conditions.AssetIdValue;
        public const string AssetIdMarker = Conditions.AssetIdMarker;
        public const string TextValue = "text-value";
        public const string TextMarker = "text-marker";
        public const string FeedbackGroup = "feedback-group";
    }

    public static class Triggers
    {
        public const string ModuleEnd = "module-end";
        public const string Message = "message";
    }

    public static class Messages
    {
        public const string Narrative = "narrative";
        public const string Dialogue = "dialogue";
        public const string Image = "image";
        public const string Notification = "notification";
        public const string Info = "info";
        public const string Tutorial = "tutorial";
        public const string Sfx = "sfx";
        public const string MusicPlay = "music-play";
        public const string MusicStop = "music-stop";
        public const string AmbientPlay = "ambient-play";
        public const string AmbientStop = "ambient-stop";
        public const string LocationTransition = "location";
        public const string Pause = "pause";
        public const string EffectPlayLooping = "effect-play";
        public const string EffectStopLooping = "effect-stop";
        public const string EffectOneShot = "one-shot-effect";
        public const string Wait = "wait";
    }

    public static class MessageProperties
    {
        public const string AssetReference = "asset-reference";
        public const string Bool = "bool";
        public const string Float = "float";
        public const string Int = "int";
        public const string LocalizedText = "localized-text";
        public const string String = "string";
    }

    public static class Options
    {
        public const string Default = "trigger";
        public const string Text = "text";
        public const string Image = "image";
        public const string Timeout = "timeout";
        public const string Customization = "customization";
    }

    public static class AssetProperties
    {
        public const string TextInput = "text-input";
        public const string BoolInput = "bool-input";
        public const string ColorInput = "color-input";
        public const string AssetInput = "asset-input";
    }

    public static class AssetPackages
    {
        public const string AssetBundle = "asset-bundle";
        public const string Image = "image";
        public const string Audio = "audio";
    }

    public static class SaveState
    {
        public const string Episode = "episode-save-state";
    }

    public static class AudioTypes
    {
        public const string Wav = "wav";
        public const string Mp3 = "mp3";
        public const string Ogg = "ogg";
    }

    public static class UrlFormats
    {
        public const string AbsoluteUrl = "absolute-url";
        public const string S3Downloadable = "s3-downloadable";
    }
}
