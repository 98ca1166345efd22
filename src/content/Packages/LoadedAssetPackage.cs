/*
 * Ties a package's metadata to the engine object read from its file, with one subclass for each
 * kind.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Core.Assets;

/// <summary>A package in memory.</summary>
public abstract class LoadedAssetPackage(AssetPackageData metadata)
{
    public AssetPackageData Metadata { get; } = metadata;
}

public sealed class LoadedAssetBundle(AssetPackageData metadata, AssetArchive assetBundle) : LoadedAssetPackage(metadata)
{
    /// <summary>
    /// Several records may share one archive, since AssetBundleLoader wraps an archive it already
    /// holds in a new record; disposing it ends it for all of them.
    /// </summary>
    public AssetArchive AssetBundle { get; } = assetBundle;
}

public sealed class LoadedRawImage(AssetPackageData metadata, Texture texture) : LoadedAssetPackage(metadata)
{
    public Texture Texture { get; } = texture;
}

public sealed class LoadedAudioClip(AssetPackageData metadata, AudioClip audioClip) : LoadedAssetPackage(metadata)
{
    public AudioClip AudioClip { get; } = audioClip;
}
