using Optional;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Markers;
using Plotwyn.Core.SaveState;

namespace Plotwyn.Core.Playback;

/// <summary>An episode that is ready to play, with the save state to resume from, if any.</summary>
public sealed class LoadedEpisode(EpisodeData episode, IStaging staging, IGameState gameState, Option<EpisodeSaveState> initialState)
{
    public EpisodeData Episode { get; } = Require.NotNull(episode);

    public IStaging Staging { get; } = Require.NotNull(staging);

    public IGameState GameState { get; } = Require.NotNull(gameState);

    public Option<EpisodeSaveState> InitialState { get; } = initialState;
}
