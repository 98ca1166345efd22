using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Startup;
using Plotwyn.Testing;

namespace Plotwyn.App.Tests;

public sealed class StoreRehearsalTests
{
    /// <summary>A rehearsal that breaks only logs it, and then the first real showing pays for all that it left out.</summary>
    [Fact]
    public async Task On_a_worker_thread_the_rehearsal_builds_every_kind_of_row_cell_and_popup_without_a_fault()
    {
        using var log = new CapturedLog();
        using var world = new World();
        await Task.Run(() => StoreRehearsal.Play(world));

        string[] shownAtLast =
        [
            "FeaturedBookUI", "FeaturedOfferLayoutUI", "Section 0", "Section 1", "Book 1", "ProgressBarUI", "Chapter 2", "ChapterButton",
        ];
        Assert.Empty(shownAtLast.Except(Names(world, includeHidden: false)));
        Assert.Contains("DayButton7", Names(world, includeHidden: true));
        Assert.Empty(log.Warnings.Concat(log.Errors));
    }

    private static HashSet<string> Names(World world, bool includeHidden) => world.Ui.Canvases
        .SelectMany(canvas => canvas.SelfAndDescendants(includeInactive: includeHidden))
        .OfType<UiNode>()
        .Where(node => includeHidden || node.EffectiveAlpha > 0.9f)
        .Select(node => node.Name)
        .ToHashSet();
}
