/*
 * Decodes one picture file into a texture, while the base class does the download and calls
 * Release from Unload.
 */
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Core.Assets;

/// <summary>Loads a package that is one picture file.</summary>
public sealed class RawImageLoader(IAssetPackageDownloader downloader, World world) : BaseAssetPackageLoader<LoadedRawImage>(downloader)
{
    /// <summary>
    /// An InvalidDataException from here makes the base class replace the cached copy.
    /// </summary>
    protected override IPromise<LoadedRawImage> ReadAsync(AssetPackageData package, string path) =>
        world.DecodeAsync(path, bytes => new LoadedRawImage(package, Texture.Decode(bytes)));

    protected override void Release(LoadedRawImage loaded) => loaded.Texture.Dispose();
}
