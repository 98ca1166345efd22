/*
 * Keeps together the episode data and the game state, staging and node graph of one playback, so
 * that EpisodePlayer can hold or drop them as one.
 */
using Optional;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Markers;
using Plotwyn.Engine;

namespace Plotwyn.Core.Playback;

/// <summary>The episode being played. <see cref="PlayingEpisodeExtensions"/> looks things up in it.</summary>
public sealed class PlayingEpisode(EpisodeData episode, IGameState gameState, IStaging staging, INodeGraph nodeGraph)
{
    public EpisodeData Episode { get; } = episode;

    public IGameState GameState { get; } = gameState;

    public IStaging Staging { get; } = staging;

    public INodeGraph NodeGraph { get; } = nodeGraph;

    public override string ToString() => $"{nameof(PlayingEpisode)} [{Episode.Id}]: {Episode.Title}";
}

/// <summary>
/// The id is none when the settings asset is missing or none of its properties yields an asset id.
/// </summary>
public sealed record EpisodeSettings(Option<string> PlayerCharacterId);

public sealed class EpisodeException(string message) : Exception(message), IExpectedFailure;
