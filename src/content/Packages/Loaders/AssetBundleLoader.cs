/*
 * Opens an archive on a worker thread, registers its scene, and only then files it in _archives
 * under the package id. A later load of that id gets a new record around the same archive instead
 * of opening the file again. Release disposes the archive and forgets it, so the next load starts
 * from the file.
 */
using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.Engine.Archives;

namespace Plotwyn.Core.Assets;

/// <summary>Opens archives and keeps each, with its scene registered, until it is unloaded.</summary>
public sealed class AssetBundleLoader(IAssetPackageDownloader downloader, ArchiveTypes archiveTypes, World world)
    : BaseAssetPackageLoader<LoadedAssetBundle>(downloader)
{
    private readonly Dictionary<string, AssetArchive> _archives = [];

    public override IObservable<LoadedAssetPackage> LoadAssetPackage(AssetPackageData assetPackage) =>
        _archives.TryGetValue(assetPackage.Id, out var archive)
            ? Observable.Return(new LoadedAssetBundle(assetPackage, archive))
            : base.LoadAssetPackage(assetPackage);

    protected override IPromise<LoadedAssetBundle> ReadAsync(AssetPackageData package, string path) =>
        world.Schedulers.RunOnWorker(() => Open(path)).Then(archive =>
        {
            try
            {
                archive.RegisterScene(world.Scenes);
            }
            catch (InvalidOperationException error)
            {
                // A fresh copy of the file would not help, so the error is no sign of damage.
                archive.Dispose();
                throw Failed(path, error);
            }

            // Filed only after the scene is registered, so a failed registration leaves no
            // disposed archive behind for later loads.
            _archives[package.Id] = archive;
            return new LoadedAssetBundle(package, archive);
        });

    protected override void Release(LoadedAssetBundle loaded)
    {
        loaded.AssetBundle.Dispose();
        // Without the removal, the next load would get the disposed archive.
        _archives.Remove(loaded.Metadata.Id);
    }

    /// <summary>
    /// Runs on a worker thread and so leaves _archives to the continuation in ReadAsync. Errors of
    /// types other than those caught pass through unwrapped.
    /// </summary>
    private AssetArchive Open(string path)
    {
        try
        {
            return AssetArchive.Open(path, archiveTypes);
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            throw Failed(path, error);
        }
    }

    private static AssetException Failed(string path, Exception error) =>
        new($"{nameof(AssetBundleLoader)} failed to load AssetBundle from path: {path}", error);
}
