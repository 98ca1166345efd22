using System.Reactive.Linq;
using Optional;
using Optional.Unsafe;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.IO;
using Plotwyn.Core.Playback;
using Plotwyn.Core.SaveState;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Scenes;

namespace Plotwyn.BookStore;

/// <summary>
/// Makes a chapter ready to play: refreshes its progress, loads the scenes and downloads it, side by side, then loads the episode.
/// </summary>
public sealed class ChapterLoadingController(
    IEpisodeDownloader episodeDownloader,
    IEpisodeLoader episodeLoader,
    IAssetPackageRepository assetPackageRepository,
    IEpisodeSaveStateSource episodeSaveStateSource,
    IAssetPackagesManifestDownloader assetPackagesManifestDownloader,
    IStageSceneLoader sceneLoader)
{
    public IObservable<LoadedChapter> StartChapterAsync(ChapterData chapter) => LoadChapter(chapter, useSaveState: false);

    public IObservable<LoadedChapter> ResumeChapterAsync(ChapterData chapter) => LoadChapter(chapter, useSaveState: true);

    public IObservable<LoadedChapter> RestartChapterAsync(ChapterData chapter) => LoadChapter(chapter, useSaveState: false);

    public void Unload() => episodeLoader.Unload();

    /// <summary>An updated episode may have lost the node that the reader was on.</summary>
    private static bool IsPositionLost(LoadedEpisode loaded) =>
        loaded.InitialState.Exists(saved => !loaded.Episode.Nodes.GetOrNone(saved.CurrentNodeId).HasValue);

    private IObservable<LoadedChapter> LoadChapter(ChapterData chapter, bool useSaveState) => chapter.EpisodeUrl.Match(
        episodeUrl => Observable
            .Zip(
                episodeSaveStateSource.RefreshRemoteSaveStateForChapter(chapter).ToObservable(),
                sceneLoader.Load(),
                Download(episodeUrl, chapter.AssetUrls.AssetPackagesJson),
                (_, _, episode) => episode.Metadata.Id)
            .SelectMany(id => LoadOrReplace(
                chapter,
                episodeUrl,
                () => LoadEpisode(id, chapter, useSaveState ? episodeSaveStateSource.GetSaveStateForChapter(chapter) : default)))
            .Select(episode => new LoadedChapter(chapter, episode)),
        () => Observable.Throw<LoadedChapter>(new InvalidOperationException($"Missing episode URL for chapter {chapter.Id}")));

    /// <summary>
    /// A cached or shipped episode that has been damaged since it was checked would otherwise never load again. The log keeps
    /// errors only, and one that is put aside for the server's copy is one.
    /// </summary>
    private IObservable<LoadedEpisode> LoadOrReplace(ChapterData chapter, UrlData episodeUrl, Func<IObservable<LoadedEpisode>> load) =>
        load().Catch((Exception error) =>
        {
            Log.Error($"The episode {episodeUrl.Value} of {chapter} on this device cannot be read, so the server's copy is downloaded in its place", error);
            return episodeDownloader.ReplaceEpisodeAsync(episodeUrl)
                .Catch(_ => Promise.Rejected<DownloadedEpisode>(error))
                .ToObservable()
                .Do(_ => Unload())
                .SelectMany(_ => load());
        });

    private IObservable<DownloadedEpisode> Download(UrlData episodeUrl, UrlData manifestUrl) =>
        episodeDownloader.DownloadEpisodeAsync(episodeUrl).ToObservable()
            .Zip(assetPackagesManifestDownloader.DownloadManifest(manifestUrl), DownloadPackages)
            .Concat();

    private IObservable<DownloadedEpisode> DownloadPackages(DownloadedEpisode episode, AssetPackagesManifest manifest)
    {
        // Packages go together with what was read from them, which a chapter left in mid-load may have added since its own unload.
        Unload();
        assetPackageRepository.SetManifest(manifest);
        var packageIds = manifest.GetAssetPackages(episode.RequiredAssets).Select(package => package.Id).Distinct();
        return assetPackageRepository.DownloadAssetPackagesAsync([.. packageIds]).ToObservable().Select(_ => episode);
    }

    /// <summary>The loader puts the saved assets back on stage as it completes, so only a position that is lost cuts it short.</summary>
    private IObservable<LoadedEpisode> LoadEpisode(string episodeId, ChapterData chapter, Option<EpisodeSaveState> saveState) =>
        episodeLoader
            .LoadEpisode(episodeId, saveState.ValueOrDefault(), episodeSaveStateSource.GetMarkerValuesForStartingChapter(chapter))
            .TakeUntil(IsPositionLost)
            .LastAsync()
            .SelectMany(loaded => IsPositionLost(loaded) ? StartOver(episodeId, chapter) : Observable.Return(loaded));

    private IObservable<LoadedEpisode> StartOver(string episodeId, ChapterData chapter)
    {
        Log.Warning($"The saved position is no longer in chapter {chapter.Id}: starting it over.");
        Unload();
        return LoadEpisode(episodeId, chapter, saveState: default);
    }
}
