/*
 * Checks what EpisodeLoader does around a load: the order of staging, the choice of markers and
 * the failures. One RecordingStaging is passed in several roles, so its Calls list puts the steps
 * of all of them in one order. OneEpisode returns promises that are already settled, so a load is
 * over when Subscribe returns and the tests can check at once.
 */
using Optional.Unsafe;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.Core.SaveState;
using static Plotwyn.Story.Tests.Playback.Stories;

namespace Plotwyn.Story.Tests.Playback;

public sealed class EpisodeLoaderTests
{
    private readonly RecordingStaging _staging = new();
    private readonly StagingManager _manager = new();
    private readonly EpisodeLoader _loader;

    public EpisodeLoaderTests()
    {
        var episode = Episode(Node(ModuleTypes.Branching, new BranchingComponentData("fork", []), "music", "portrait"));
        _loader = new EpisodeLoader(_manager, _staging, _staging, new OneEpisode(episode), (_, _, _, _) => _staging);
    }

    [Fact]
    public void Saved_assets_are_staged_before_the_episode_is_delivered_and_restored_after()
    {
        // The node names "music" and "portrait", but the save holds music alone, and no more than
        // that is registered and restored.
        var saved = new EpisodeSaveState("tale", "fork", null, null, [new LoopingAudioSaveState { SavedEntityId = "music" }]);

        // The callbacks write to the same list as the staging, which shows where delivery falls
        // between its calls.
        _loader.LoadEpisode("tale", saved).Subscribe(_ => _staging.Calls.Add("delivered"), () => _staging.Calls.Add("completed"));
        Assert.Same(_staging, _manager.CurrentStaging);
        _loader.Unload();

        Assert.Equal(["register music", "delivered", "restore music", "completed", "destroy", "unload", "unload"], _staging.Calls);
        Assert.False(_loader.CurrentEpisode.HasValue);
    }

    /// <summary>
    /// A saved name wins over a given one, and with neither the episode's own "Stranger" stays.
    /// </summary>
    [Theory]
    [InlineData(null, null, "Stranger")]
    [InlineData(null, "Given", "Given")]
    [InlineData("Saved", "Given", "Saved")]
    public void Saved_markers_come_before_starting_values(string? saved, string? given, string expected)
    {
        var saveState = saved is null ? null : new EpisodeSaveState("tale", "fork", null, [new TextMarker("name", saved)], null);

        // Without an error handler a failed load throws here instead of passing unseen.
        _loader.LoadEpisode("tale", saveState, given is null ? null : [new TextMarker("name", given)]).Subscribe();

        Assert.Equal(expected, _loader.CurrentEpisode.ValueOrFailure().GameState.Get<TextMarker>("name")!.Value);
    }

    [Theory]
    [InlineData("", "Empty episode ID in EpisodeLoader.LoadEpisode()")]
    [InlineData("other", "No such episode.")]
    [InlineData("tale", "Non-matching types for marker ID name")]
    public void A_load_that_fails_fails_its_stream_and_changes_nothing(string id, string message)
    {
        Exception? error = null;

        // The bool marker clashes with the text marker "name" of the episode, so "tale" fails at
        // the markers, after the id has been found.
        _loader.LoadEpisode(id, null, [new KeyMarker("name", true)]).Subscribe(_ => { }, failure => error = failure);

        Assert.StartsWith(message, error?.Message);
        Assert.False(_loader.CurrentEpisode.HasValue);
        // Reset throws when no staging is set, which shows that the failed load left none behind.
        Assert.Equal("Current staging is not set in StagingManager", Assert.Throws<InvalidOperationException>(_manager.Reset).Message);
    }

    private sealed class OneEpisode(EpisodeData episode) : IEpisodeSource
    {
        public string SourceName => nameof(OneEpisode);

        public IPromise<EpisodeData> LoadEpisodeAsync(string? episodeId) =>
            episodeId == episode.Id ? Promise.Resolved(episode) : Promise.Rejected<EpisodeData>(new IOException("No such episode."));

        public IPromise<IEnumerable<EpisodeMetadata>> ListAllAvailableMetadataAsync() => Promise.Resolved<IEnumerable<EpisodeMetadata>>([]);
    }
}
