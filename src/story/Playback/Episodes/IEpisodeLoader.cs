using Optional;
using Plotwyn.Core.Markers;
using Plotwyn.Core.SaveState;

namespace Plotwyn.Core.Playback;

/// <summary>Makes an episode playable, and owns it until it is unloaded.</summary>
public interface IEpisodeLoader
{
    Option<LoadedEpisode> CurrentEpisode { get; }

    /// <summary>
    /// Yields the episode, then restores its saved assets, then completes: subscribe once and stay to the end, since taking only
    /// the first value loses those assets. The marker values are used only when there is no save state.
    /// </summary>
    IObservable<LoadedEpisode> LoadEpisode(
        string? episodeId, EpisodeSaveState? episodeSaveState = null, IEnumerable<Marker>? initialMarkerValues = null);

    /// <summary>Releases the current episode, every loaded asset package and all content read from them.</summary>
    void Unload();
}
