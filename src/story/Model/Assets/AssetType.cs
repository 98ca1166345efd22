namespace Plotwyn.Core.Assets;

/// <summary>The kind of an asset or content item. Any string is a valid type.</summary>
public sealed record AssetType(string? TypeString)
{
    public override string ToString() => TypeString ?? "";
}

/// <summary>The asset types that the story engine itself names.</summary>
public static class AssetTypes
{
    public static AssetType Image { get; } = new("image-representation");

    public static AssetType Audio { get; } = new("audio");
}
