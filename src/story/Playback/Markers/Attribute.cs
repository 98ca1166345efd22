namespace Plotwyn.Core.Markers;

/// <summary>A number that is kept within its bounds.</summary>
public sealed class Attribute(string id, int value, int minValue, int maxValue, string? title = null)
    : Marker<int>(id, Clamp(value, minValue, maxValue), title)
{
    public int MinValue { get; } = minValue;

    public int MaxValue { get; } = maxValue;

    public override Attribute WithValue(int value) => new(Id, value, MinValue, MaxValue, Title);

    public override Attribute WithTitle(string? title) => new(Id, Value, MinValue, MaxValue, title);

    // Math.Clamp throws on crossed bounds, which story data may hold.
    private static int Clamp(int value, int min, int max) => value < min ? min : Math.Min(value, max);
}
