namespace Plotwyn.Core.Assets;

/// <summary>The kind of an asset or content item. Any string is a valid type.</summary>
public sealed record AssetType(string? TypeString)
{
    public override string ToString() => TypeString ?? "";
}

/// <summary>The asset types that the app loads.</summary>
public static class AssetTypes
{
    public static AssetType Image { get; } = new("image-representation");

    public static AssetType Audio { get; } = new("audio");

    public static AssetType Location { get; } = new(JsonConstants.LocationJsonType);

    public static AssetType Character { get; } = new(JsonConstants.CharacterJsonType);

    public static AssetType Body { get; } = new(JsonConstants.BodyJsonType);

    public static AssetType Outfit { get; } = new(JsonConstants.OutfitJsonType);

    public static AssetType Hairstyle { get; } = new(JsonConstants.HairstyleJsonType);
}

/// <summary>The type strings of the assets on the stage.</summary>
public static class JsonConstants
{
    public const string LocationJsonType = "graphic-novel-3d-location";
    public const string CharacterJsonType = "graphic-novel-3d-character";
    public const string BodyJsonType = "graphic-novel-3d-body-representation";
    public const string OutfitJsonType = "graphic-novel-3d-outfit";
    public const string HairstyleJsonType = "graphic-novel-3d-hairstyle";
}
