using Optional;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>Makes the app's stagings. Each belongs to whoever asked for it.</summary>
public sealed class StagingFactory(GetAssetInstance getAssetInstance, Func<Option<PlayingEpisode>> getCurrentEpisode, SceneManager scenes)
{
    /// <summary>The episode loader's <see cref="CreateStaging"/>.</summary>
    public IStaging Create(Getter<AssetData> getAsset, IGameState gameState, bool reuseAssetInstances, string tag) =>
        new Staging(getAsset, getAssetInstance, gameState, reuseAssetInstances, tag, scenes);

    /// <summary>
    /// A staging for a choice screen, without reuse. It takes the markers of the episode that plays now,
    /// and looks each asset up in the episode that plays when the asset is asked for.
    /// </summary>
    public IStaging CreateSideStaging(string tag) => Create(
        id => getCurrentEpisode().FlatMap(episode => episode.GetAsset(id)),
        getCurrentEpisode().Match(episode => episode.GameState, () => GameState.Empty),
        reuseAssetInstances: false,
        tag);
}
