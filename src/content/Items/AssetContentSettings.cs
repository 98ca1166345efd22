using Optional;

namespace Plotwyn.Core.Assets;

/// <summary>How a content item is read out of its package.</summary>
public enum AssetContentType
{
    /// <summary>A template of an archive.</summary>
    Prefab = 0,

    /// <summary>A data asset of an archive.</summary>
    ScriptableObject = 1,

    /// <summary>An <see cref="AssetBundleScene"/> that names an archive's scene.</summary>
    Scene = 2,

    Image = 3,

    Audio = 4,
}

public delegate Option<AssetContentType, AssetException> GetAssetContentType(AssetContentData content);

/// <summary>The app's rule for telling how each content item is read.</summary>
public sealed class AssetContentSettings(GetAssetContentType assetContentType)
{
    public GetAssetContentType GetAssetContentType { get; } = Require.NotNull(assetContentType);
}
