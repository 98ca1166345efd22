/*
 * Leaves a chapter at 24 different moments of its opening and checks that no error, staged
 * instance, asset package or location survives. One device serves all rounds, so whatever a round
 * leaks also burdens the next. The theory runs the same loop for a fresh start and for a resume.
 */
using Plotwyn.GraphicNovelClient.AppStateMachine;

namespace Plotwyn.Journeys;

/// <summary>A chapter that is left takes everything with it, whatever was still on its way.</summary>
public sealed class LeavingJourneys : IDisposable
{
    private readonly Backend _backend = new();
    private readonly Device _device;

    public LeavingJourneys()
    {
        _device = Device.Start(_backend);
        _device.Consent();
    }

    public void Dispose()
    {
        _device.Dispose();
        _backend.Dispose();
    }

    [Theory]
    [InlineData(LoadingType.StartChapter)]
    [InlineData(LoadingType.ResumeChapter)]
    public void Leaving_in_any_of_the_first_frames_leaves_nothing_behind(LoadingType type)
    {
        var (host, story) = (_device.Host, _device.Main.Story);
        // Reads past the paid branch first, so that the chapter has saved progress for the resume
        // case.
        _device.Choose("Climb the tower with her");
        _device.ReadUntil("Only this far up.");
        _device.OpenStore();

        for (var frames = 0; frames < 24; frames++)
        {
            // The old staging is remembered because the count of frames starts only when a new one
            // has taken its place.
            var previous = story.Staging.CurrentStaging;
            _device.Load(_device.Chapter("last-keeper", 1), type);
            host.StepUntil(() => story.Staging.CurrentStaging != previous);
            // Counts down on a copy, as the loop still needs frames. With frames = 2 the condition
            // sees 2, 1, 0 and holds at the third look; with 0 it holds at the first.
            var left = frames;
            host.StepUntil(() => left-- == 0);
            _device.OpenStore();
            // Loads still under way have to finish before the check, or a late arrival would go
            // unnoticed.
            host.StepUntil(() => !host.World.HasBackgroundWork);
            host.Step(5);

            Assert.True(host.Log.Errors is [], $"After {frames} frames: {string.Join('\n', host.Log.Errors)}");
            Assert.Empty(story.Staging.GetInstances());
            Assert.Empty(_device.Main.Caches.Content.Repository.AssetPackages);
            Assert.Null(story.LocationViewModel.CurrentLocation.Value);
        }
    }
}
