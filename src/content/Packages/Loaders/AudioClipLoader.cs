using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>Loads a package that is one sound file.</summary>
public sealed class AudioClipLoader(IAssetPackageDownloader downloader, World world) : BaseAssetPackageLoader<LoadedAudioClip>(downloader)
{
    protected override IPromise<LoadedAudioClip> ReadAsync(AssetPackageData package, string path)
    {
        // The decoder goes by the bytes; this only reports an extension that names no audio format.
        AssetPackageUtils.GetFileExtension(package).MatchSome(extension => DeserializerUtil.GetAudioTypeFromString(extension));
        return world.DecodeAsync(path, bytes => new LoadedAudioClip(package, AudioClip.Decode(bytes, package.Id)));
    }

    protected override void Release(LoadedAudioClip loaded) => loaded.AudioClip.Dispose();
}
