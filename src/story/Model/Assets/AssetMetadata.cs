namespace Plotwyn.Core.Assets;

/// <summary>An asset definition without its properties: enough to find the package that it needs.</summary>
public sealed class AssetMetadata(string id, AssetType type, string name, string? contentId) : AssetHeader(id, type, name, contentId);
