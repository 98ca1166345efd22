/*
 * Checks that a StagingManager passes on item reports from the staging it holds at the moment, and
 * what it answers while it holds none.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Core.Runtime;

namespace Plotwyn.Story.Tests.Playback;

public sealed class StagingManagerTests
{
    [Fact]
    public void Only_the_current_staging_is_heard_and_only_once()
    {
        var manager = new StagingManager();
        var (replaced, current) = (new ReportingStaging(), new ReportingStaging());
        var heard = new List<(IProgressItemLoader Loader, string Text)>();
        var changes = 0;
        manager.ItemLoaded += (loader, item) => heard.Add((loader, item.DisplayText));
        manager.StagingChanged += () => changes++;

        manager.CurrentStaging = replaced;
        manager.CurrentStaging = current;
        manager.CurrentStaging = current;
        replaced.Report("stale");
        current.Report("fresh");

        // The manager names itself as the loader, not the staging that raised the event. Three
        // assignments give two changes, since assigning the same staging again neither raises
        // StagingChanged nor makes an item heard twice.
        Assert.Equal((manager, "fresh"), Assert.Single(heard));
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Without_a_staging_every_call_is_refused_and_the_progress_is_none()
    {
        var manager = new StagingManager();

        var refused = Assert.Throws<InvalidOperationException>(() => manager.GetInstances());

        Assert.Equal("Current staging is not set in StagingManager", refused.Message);
        Assert.Equal((0f, 1f, true), (manager.CurrentLoadingProgress, manager.LoadingWeight, manager.IsAlwaysRequired));
    }

    private sealed class ReportingStaging : NullStaging, IProgressItemLoader
    {
        /// <summary>
        /// Hides the base event. Because the class lists the interface again, subscribers through
        /// IProgressItemLoader reach this event, the one Report raises.
        /// </summary>
        public new event Action<IProgressItemLoader, ItemLoadedEventArgs>? ItemLoaded;

        public void Report(string text) => ItemLoaded?.Invoke(this, new ItemLoadedEventArgs(text, 0));
    }
}
