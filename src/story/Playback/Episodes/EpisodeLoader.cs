/*
 * Turns an episode id into a LoadedEpisode that can be played. LoadEpisode asks the source at
 * once; when the episode arrives, Load fills a game state, creates the staging, registers the
 * assets that a save state needs and initialises the staging. The episode is yielded after that,
 * and the saved assets are restored on completion. Unload releases the staging and the asset
 * caches.
 */
using System.Reactive.Linq;
using Optional;
using Optional.Unsafe;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Markers;
using Plotwyn.Core.SaveState;

namespace Plotwyn.Core.Playback;

/// <inheritdoc cref="IEpisodeLoader"/>
public sealed class EpisodeLoader(
    StagingManager stagingManager,
    IUnloadableAssets assetPackageRepository,
    IUnloadableAssets assetContentLoader,
    IEpisodeSource episodeSource,
    CreateStaging createStaging) : IEpisodeLoader
{
    private readonly StagingManager _stagingManager = Require.NotNull(stagingManager);
    private readonly IUnloadableAssets _assetPackageRepository = Require.NotNull(assetPackageRepository);
    private readonly IUnloadableAssets _assetContentLoader = Require.NotNull(assetContentLoader);
    private readonly IEpisodeSource _episodeSource = Require.NotNull(episodeSource);
    private readonly CreateStaging _createStaging = Require.NotNull(createStaging);

    // Known before its episode is current, so that a load that failed or was abandoned is unloaded too.
    private IStaging? _staging;

    /// <summary>
    /// Set once the staging has initialised and cleared only by Unload, so it stays as it was while
    /// another load runs.
    /// </summary>
    public Option<LoadedEpisode> CurrentEpisode { get; private set; }

    public IObservable<LoadedEpisode> LoadEpisode(
        string? episodeId, EpisodeSaveState? episodeSaveState = null, IEnumerable<Marker>? initialMarkerValues = null)
    {
        if (string.IsNullOrEmpty(episodeId))
        {
            // Delivered through the observable, so the caller handles it where it handles a failed
            // load.
            return Observable.Throw<LoadedEpisode>(
                new EpisodeException($"Empty episode ID in {nameof(EpisodeLoader)}.{nameof(LoadEpisode)}()"));
        }

        return _episodeSource.LoadEpisodeAsync(episodeId).ToObservable().SelectMany(episode =>
            Load(new LoadEpisodeData(episode, episodeSaveState?.Some() ?? default, initialMarkerValues?.Some() ?? default)));
    }

    public void Unload()
    {
        // Goes by the staging, not by CurrentEpisode, which is still none during a first load. The
        // staging is destroyed while the packages and their content are still loaded.
        _staging?.Destroy();
        (_staging, CurrentEpisode) = (null, default);
        _assetPackageRepository.UnloadAll();
        _assetContentLoader.UnloadAll();
    }

    private IObservable<LoadedEpisode> Load(LoadEpisodeData data)
    {
        var saveState = data.InitialState.ValueOrDefault();
        var gameState = new GameState(data.Episode.Markers, MarkerUtils.ResetMarker);
        // Without saved or initial markers an empty list is copied, which overrides nothing.
        gameState.CopyMarkerValues(saveState?.Markers ?? data.InitialMarkerValues.ValueOrDefault() ?? []);

        var staging = _createStaging(data.Episode.Assets.GetOrNone, gameState, reuseAssetInstances: true, $"Episode: {data.Episode.Id}");
        _stagingManager.CurrentStaging = _staging = staging;
        staging.RegisterRequiredAssets(saveState is null ? [] : GetSavedAssets(data.Episode, saveState));

        // The first handler sets CurrentEpisode before the subscriber receives the episode. The
        // second runs on completion, before the subscriber hears of it. If initialising fails,
        // neither runs.
        return staging.Initialize()
            .Select(_ => new LoadedEpisode(data.Episode, staging, gameState, data.InitialState))
            .Do(
                episode => CurrentEpisode = episode.Some(),
                () => data.InitialState.MatchSome(saved => staging.RestoreActiveAssetsFromSaveStates(saved.ActiveAssetSaveStates)));
    }

    /// <summary>Only these are staged at once; every module stages the rest of what it needs when its turn comes.</summary>
    private static IEnumerable<AssetInstanceConfig> GetSavedAssets(EpisodeData episode, EpisodeSaveState saveState)
    {
        // With saved ids a and c, and modules that require [a, b] and [c], this selects a and c. A
        // module without a staging component adds nothing, and an asset required by two modules is
        // returned twice.
        var savedIds = saveState.ActiveAssetSaveStates.Select(state => state.SavedEntityId).ToHashSet();
        return episode.Modules
            .SelectMany(module => module.StagingComponent.ValueOrDefault()?.RequiredAssetInstances ?? [])
            .Where(asset => savedIds.Contains(asset.AssetId));
    }
}
