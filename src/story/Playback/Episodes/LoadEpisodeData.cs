/*
 * Carries a fetched episode and its optional starting state from EpisodeLoader.LoadEpisode to its
 * Load step, with none for an argument that was null.
 */
using Optional;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Markers;
using Plotwyn.Core.SaveState;

namespace Plotwyn.Core.Playback;

/// <summary>What one load works on.</summary>
public sealed class LoadEpisodeData(
    EpisodeData episode,
    Option<EpisodeSaveState> initialState = default,
    Option<IEnumerable<Marker>> initialMarkerValues = default)
{
    public EpisodeData Episode { get; } = episode;

    public Option<EpisodeSaveState> InitialState { get; } = initialState;

    /// <summary>
    /// Passed over when the save state brings markers of its own.
    /// </summary>
    public Option<IEnumerable<Marker>> InitialMarkerValues { get; } = initialMarkerValues;

    public override string ToString() => $"{nameof(LoadEpisodeData)} [{Episode.Id}]: {Episode.Title}";
}
