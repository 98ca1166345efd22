/*
 * Pauses the app in various states and compares the JSON it stores in the preferences with the
 * expected slots. What passes by, such as settings or achievements, is left out, while the story,
 * the chapter's end and an uncollected reward are kept. The other tests start the app from such a
 * state, or with it deleted, and check the screen that opens.
 */
using Newtonsoft.Json;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovelClient.AppStateMachine;

namespace Plotwyn.Journeys;

/// <summary>What leaving the app writes down, and where the next start takes it.</summary>
public sealed class SavedStateJourneys : IDisposable
{
    private const string Key = "AppStateMachineCurrentState";
    /// <summary>
    /// The blanks at both ends keep the JSON quotes apart from the raw string's own and are trimmed
    /// before comparing. Inside, the text must match the unindented JSON to the letter, including
    /// the order of properties.
    /// </summary>
    private const string Story = """ "Scene":{"type":"InGameSceneStateItem","bookId":"last-keeper"} """;
    private const string End = """ "Container":{"type":"ChapterEndStateItem"} """;
    private const string Reward = """ "Popup":{"type":"ChapterRewardStateItem"} """;

    private readonly Backend _backend = new();
    private readonly Device _device;

    public SavedStateJourneys() => _device = Device.Start(_backend);

    public void Dispose()
    {
        _device.Dispose();
        _backend.Dispose();
    }

    [Fact]
    public void A_pause_saves_only_what_can_be_resumed_and_a_reward_outlasts_what_takes_its_place()
    {
        AssertPauseSaves(""" "Screen":{"type":"GdprDialogStateItem"} """);
        _device.Consent();
        _device.Post(new OpenSettingsEvent());
        AssertPauseSaves(Story);
        _device.Post(new NavigateBackwardsEvent());
        _device.SkimToEnd();
        AssertPauseSaves(Story, End, Reward);
        // The achievements take the reward's place on screen, yet the reward must stay in what is
        // saved, or leaving here would lose it.
        _device.Click("Banner");
        _device.WaitFor<AchievementsStateItem>();
        AssertPauseSaves(Story, End, Reward);
        _device.Post(new NavigateBackwardsEvent());

        // The notice replaces the reward too; the restart must lead back to the reward, not to the
        // notice.
        _device.Post(new ChapterRewardVideoNotAvailableEvent(_device.Chapter("last-keeper", 1)));
        _device.WaitFor<ChapterRewardVideoNotAvailableStateItem>();
        _device.Restart();
        _device.WaitFor<ChapterRewardStateItem>();

        _device.Click(_device.Text("chapter-reward-confirm-button"));
        _device.WaitFor<ChapterEndPopupStateItem>();
        _device.Post(new OpenAchievementsEvent());
        AssertPauseSaves(Story, End);
        _device.OpenStore();
        AssertPauseSaves();
    }

    [Fact]
    public void Leaving_while_the_app_opens_keeps_the_saved_story()
    {
        _device.Consent();
        // Restarts through the host, so that the test gets hold of the app while its opening state
        // is still up.
        _device.Host.Restart();
        _device.Host.WaitUntil(() => _device.Main.IsInstalled);
        Assert.True(_device.State.HasItem<InitStateItem>());

        // The opening state itself cannot be resumed; saving must not overwrite the story with it.
        AssertPauseSaves(Story);
    }

    [Fact]
    public void Without_a_saved_state_progress_on_the_server_opens_the_store_but_a_failed_sync_the_consent()
    {
        _device.Consent();
        _device.FinishChapter();

        StartWithoutSavedState();
        Assert.True(_device.State.HasItem<BookStoreStateItem>());

        _device.StopServer();
        StartWithoutSavedState();
        Assert.Equal(AppStateFactory.GdprDialog, _device.State);

        void StartWithoutSavedState()
        {
            // The deletion is written out first, and the kill keeps the app from storing its state
            // again on the way out.
            _device.Host.Preferences.DeleteKey(Key);
            _device.Host.Preferences.Save();
            _device.Restart(kill: true);
        }
    }

    /// <summary>
    /// Resumes before comparing, so the test can go on from the same screen. Both sides are sorted,
    /// so the order of slots is free, but a surplus slot fails. Called without slots it demands an
    /// empty object.
    /// </summary>
    private void AssertPauseSaves(params string[] slots)
    {
        _device.Host.World.Pause();
        var saved = JsonParser.ParseObject(_device.Host.Preferences.GetString(Key, ""));
        _device.Host.World.Resume();

        Assert.Equal(
            slots.Select(slot => slot.Trim()).Order(), saved.Properties().Select(slot => slot.ToString(Formatting.None)).Order());
    }
}
