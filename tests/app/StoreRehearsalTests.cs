using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Startup;
using Plotwyn.Testing;

namespace Plotwyn.App.Tests;

public sealed class StoreRehearsalTests
{
    /// <summary>A rehearsal that breaks only logs it, and then the first real showing pays for all that it left out.</summary>
    [Fact]
    public async Task On_a_worker_thread_the_rehearsal_shows_every_kind_of_row_and_cell_and_the_whole_week_without_a_fault()
    {
        using var log = new CapturedLog();
        using var world = new World();
        await Task.Run(() => StoreRehearsal.Play(world));

        var shown = world.Ui.Canvases
            .SelectMany(canvas => canvas.SelfAndDescendants(includeInactive: false))
            .OfType<UiNode>()
            .Where(node => node.EffectiveAlpha > 0.9f)
            .Select(node => node.Name)
            .ToHashSet();
        string[] expected =
        [
            "FeaturedBookUI", "FeaturedOfferLayoutUI", "PageDots", "Section 0", "Section 1", "Book 1", "ProgressBarUI", "Badge",
            "DayButton7",
        ];
        Assert.Empty(expected.Except(shown));
        Assert.Empty(log.Warnings.Concat(log.Errors));
    }
}
