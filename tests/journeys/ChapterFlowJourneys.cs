using Plotwyn.Core.AppStateMachine;
using Plotwyn.GraphicNovelClient.AppStateMachine;

namespace Plotwyn.Journeys;

public sealed class ChapterFlowJourneys : IDisposable
{
    private readonly Backend _backend = new();

    public void Dispose() => _backend.Dispose();

    [Fact]
    public void The_consent_leads_through_the_first_chapter_to_its_reward_and_the_store()
    {
        using var device = Device.Start(_backend);
        device.Consent();
        device.SkimToEnd();
        Assert.True(device.State.HasItem<ChapterRewardStateItem>());
        device.OpenStore();
        device.Play(device.Chapter("last-keeper", 2));
        device.FinishChapter();
        device.Play(device.Chapter("last-keeper", 3));
        device.FinishChapter();
        Assert.Empty(device.Host.Log.Errors);
    }
}
