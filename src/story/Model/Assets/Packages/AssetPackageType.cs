using Plotwyn.Core.IO;

namespace Plotwyn.Core.Assets;

/// <summary>Says which loader reads a package's file.</summary>
public sealed record AssetPackageType(string? TypeString)
{
    public override string ToString() => TypeString ?? "";
}

/// <summary>The package types that have a loader.</summary>
public static class AssetPackageTypes
{
    public static AssetPackageType AssetBundle { get; } = new(JsonTypes.AssetPackages.AssetBundle);

    public static AssetPackageType Image { get; } = new(JsonTypes.AssetPackages.Image);

    public static AssetPackageType Audio { get; } = new(JsonTypes.AssetPackages.Audio);
}
