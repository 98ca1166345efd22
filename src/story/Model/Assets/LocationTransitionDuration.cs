namespace Plotwyn.Core.Assets;

/// <summary>How long a location transition takes: a number of seconds, or whatever the transition finds fitting.</summary>
public readonly record struct LocationTransitionDuration(LocationTransitionDuration.DurationType Type, float Seconds)
{
    public enum DurationType
    {
        Value = 0,
        Auto = 1,
    }

    public static LocationTransitionDuration CreateDuration(float seconds) => new(DurationType.Value, seconds);

    public static LocationTransitionDuration CreateAutoDuration() => new(DurationType.Auto, 0);
}
