namespace Plotwyn.Core.Messages;

/// <summary>What an effect message asks of the effect player.</summary>
public readonly record struct EffectControlType(string Value);

/// <summary>The three things that can be asked of the effect player.</summary>
public static class EffectControlTypes
{
    public static EffectControlType PlayLooping => new("PlayLooping");

    public static EffectControlType StopLooping => new("Stop");

    public static EffectControlType PlayOneShot => new("PlayOneShot");
}
