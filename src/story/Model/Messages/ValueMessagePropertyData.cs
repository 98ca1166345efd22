namespace Plotwyn.Core.Messages;

/// <summary>A bool, int, float or string.</summary>
public sealed class ValueMessagePropertyData<T>(string type, string usage, T value) : BaseMessagePropertyData(type, usage)
{
    public T Value { get; } = value;
}
