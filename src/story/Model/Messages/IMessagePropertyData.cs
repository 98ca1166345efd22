namespace Plotwyn.Core.Messages;

/// <summary>One property of a message.</summary>
public interface IMessagePropertyData
{
    /// <summary>The property's kind, as its JSON names it.</summary>
    string Type { get; }

    /// <summary>The property's role in its message; see <see cref="MessageProperties"/>.</summary>
    string Usage { get; }
}

/// <summary>Stands for a property of an unknown kind. No typed look-up returns it.</summary>
public sealed class NullMessagePropertyData(string? type, string? usage) : IMessagePropertyData
{
    public string Type { get; } = type!;

    public string Usage { get; } = usage!;
}
