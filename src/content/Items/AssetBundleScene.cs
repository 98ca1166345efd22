namespace Plotwyn.Core.Assets;

/// <summary>Names the scene of a loaded archive. The scene manager can load it by this path until the archive is unloaded.</summary>
public sealed class AssetBundleScene
{
    public required string ScenePath { get; set; }

    public static AssetBundleScene Create(string scenePath) => new() { ScenePath = scenePath };
}
