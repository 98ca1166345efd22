namespace Plotwyn.Core.IO;

/// <summary>A location: either an absolute URL or an id that a service must first turn into one.</summary>
public sealed record UrlData(UrlType Type, string Value)
{
    public override string ToString() => $"{nameof(UrlData)} [{Type}]: {Value}";
}
