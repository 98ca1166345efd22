namespace Plotwyn.Core.IO;

/// <summary>Says which resolver turns a <see cref="UrlData"/> into an address.</summary>
public sealed record UrlType(string? TypeString)
{
    public override string ToString() => TypeString ?? "";
}

/// <summary>The URL types of the story formats.</summary>
public static class UrlTypes
{
    public static UrlType Absolute { get; } = new(JsonTypes.UrlFormats.AbsoluteUrl);

    public static UrlType DownloadableId { get; } = new("downloadableId");
}
