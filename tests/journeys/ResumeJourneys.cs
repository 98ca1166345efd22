/*
 * Restarts or kills the app at several points of a chapter and its end, and checks that it reopens
 * there. The list of played messages is the measure: its first entry after a restart shows where
 * the story went on. Rewards are checked by the balance, which goes from 45 to 47 once the
 * chapter's reward is collected.
 */
using Optional.Unsafe;
using Plotwyn.Core.SaveState;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.Journeys;

/// <summary>The app opens where it was left.</summary>
public sealed class ResumeJourneys : IDisposable
{
    private readonly Backend _backend = new();
    private readonly Device _device;

    public ResumeJourneys()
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
    [InlineData(false)]
    [InlineData(true)]
    public void A_chapter_resumes_on_its_line_with_its_music(bool isOffline)
    {
        _device.FinishChapter();
        _device.Play(_device.Chapter("last-keeper", 2));
        // Drops the messages of chapter 1, so that the count of six refers to chapter 2 alone.
        _device.PlayedMessages.Clear();
        _device.Skim(() => _device.PlayedMessages.Count >= 6);
        var (line, onStage) = (_device.PlayedMessages[^1], OnStage());
        // The server goes only after the position was reached, so an offline resume has to live on
        // what the device itself stored.
        if (isOffline)
        {
            _device.StopServer();
        }

        _device.Restart();

        _device.WaitFor<ChapterPlaybackStateItem>();
        _device.Host.StepUntil(() => _device.PlayedMessages.Count > 0);
        // The last line before the restart must be the first one after it, neither skipped nor
        // preceded by an earlier one.
        Assert.Equal(line, _device.PlayedMessages[0]);
        Assert.Equal(onStage, OnStage());

        // Sorted, because the order in which assets come back on stage does not matter, only which
        // ones do.
        string?[] OnStage() =>
            [.. _device.Main.Story.Staging.GetActiveAssetSaveStates().OfType<ISaveStateItem>().Select(item => item.SavedEntityId).Order()];
    }

    [Fact]
    public void A_position_that_the_episode_no_longer_has_starts_the_chapter_over()
    {
        _device.Skim(() => _device.PlayedMessages.Count >= 6);
        var (chapter, first) = (_device.Chapter("last-keeper", 1), _device.PlayedMessages[0]);
        _device.OpenStore();
        var saved = _device.Main.BookStore.SavedStates.GetSaveStateForChapter(chapter).ValueOrFailure();
        // Writes the real save back with nothing changed but the position, which names a component
        // the episode lacks. The rest stays valid, so only the position can cause the fresh start.
        _device.Main.BookStore.Progress.SaveCurrentChapterProgress(
            chapter, new(saved.SavedEntityId, "cut-scene", saved.CurrentComponentSaveStates, saved.Markers, saved.ActiveAssetSaveStates));
        _device.PlayedMessages.Clear();

        _device.Play(chapter, LoadingType.ResumeChapter);

        _device.Host.StepUntil(() => _device.PlayedMessages.Count > 0);
        Assert.Equal(first, _device.PlayedMessages[0]);
        _device.SkimToEnd();
        Assert.Empty(_device.Host.Log.Errors);
    }

    [Fact]
    public void A_kill_repeats_neither_the_end_of_a_chapter_nor_its_reward()
    {
        _device.Skim(() => _device.PlayedMessages.Count >= 6);
        _device.Restart();
        _device.SkimToEnd();

        // Killed with the reward still open: it must be offered again. After it is collected the
        // second kill must bring back the chapter's end without it, and the chapter must count as
        // completed once, not once per start.
        _device.Restart(kill: true);
        _device.Click(_device.Text("chapter-reward-confirm-button"));
        _device.WaitForBalance(CurrencyCodes.Diamonds, 47);
        _device.Restart(kill: true);

        Assert.True(_device.State.HasItem<ChapterEndPopupStateItem>());
        Assert.Equal(1, _device.Main.BookStore.Progress.GetChapterCompletionCount("last-keeper-1", "last-keeper"));
    }

    [Fact]
    public void The_chapter_end_reopens_with_its_reward_until_that_is_collected()
    {
        _device.SkimToEnd();
        _device.Restart();
        _device.Click(_device.Text("chapter-reward-confirm-button"));
        _device.WaitForBalance(CurrencyCodes.Diamonds, 47);

        // With the reward collected, only the popup comes back, and its restart button has to work
        // on a chapter that was restored and not just played.
        _device.Restart();
        Assert.True(_device.State.HasItem<ChapterEndPopupStateItem>());
        _device.Click(_device.Text("chapter-end-restart-button"));
        _device.WaitFor<ChapterPlaybackStateItem>();
        Assert.Empty(_device.Host.Log.Errors);
    }
}
