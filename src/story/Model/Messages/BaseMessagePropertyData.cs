namespace Plotwyn.Core.Messages;

/// <summary>A message property of a known kind.</summary>
public abstract class BaseMessagePropertyData(string type, string usage) : IMessagePropertyData
{
    public string Type { get; } = Require.NotNull(type);

    public string Usage { get; } = Require.NotNull(usage);
}
