namespace Plotwyn.Core.Messages;

/// <summary>The type string of a message. Any string is a valid type.</summary>
public sealed record MessageType(string? TypeString)
{
    public override string ToString() => TypeString ?? "";
}
