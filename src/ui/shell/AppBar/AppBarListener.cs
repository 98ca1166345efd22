/*
 * Keeps one action per button id in a dictionary, which the constructor fills mostly with actions
 * that pass a new state event to the event handler. OnButtonClicked looks up the id, runs its
 * action and then plays the press sound. More ids can be added through RegisterClickHandler, where
 * the first handler for an id wins.
 */
using Plotwyn.BookStore;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Settings;
using Plotwyn.UI;
using static Plotwyn.GraphicNovelClient.Audio.AudioConstants.UISounds.Interaction;

namespace Plotwyn.GraphicNovelClient.AppBar;

/// <summary>Turns the button ids of the app bar and the side bar into state events and actions.</summary>
public sealed class AppBarListener
{
    private readonly Dictionary<string, Action> _clickHandlers = [];
    private readonly ISfxPlayer _sfxPlayer;

    public AppBarListener(
        IStateEventHandler events,
        ITrackingEventSender tracking,
        ISfxPlayer sfxPlayer,
        IHelpCenterController helpCenter,
        ChapterPlaybackController playbackController)
    {
        _sfxPlayer = sfxPlayer;
        Post(AppBarButtons.Close, () => new NavigateBackwardsEvent());
        Post(AppBarButtons.OpenBookStore, () => new OpenBookStoreEvent());
        Post(AppBarButtons.OpenShopFromSideBar, () => new OpenShopEvent("sidebarmenu"));
        Post(AppBarButtons.OpenDailyRewards, () => new OpenDailyRewardsPopupEvent());
        Post(AppBarButtons.OpenAchievements, () => new OpenAchievementsEvent());
        // Both counters pass the same "currencymenu", so the event does not tell which of the two
        // was pressed.
        Post(AppBarButtons.OpenShopFromKeys, () => new OpenShopEvent("currencymenu"));
        Post(AppBarButtons.OpenShopFromDiamonds, () => new OpenShopEvent("currencymenu"));
        Post(AppBarButtons.Settings, () => new OpenSettingsEvent());
        RegisterClickHandler(AppBarButtons.Support, () =>
        {
            helpCenter.OpenHelpCenter();
            tracking.Send(new OpenHelpPageEvent("sidebar"));
        });
        // Without a current chapter MatchSome runs nothing, and the click only makes its sound.
        RegisterClickHandler(
            AppBarButtons.RestartChapter,
            () => playbackController.CurrentChapter.MatchSome(chapter => events.Handle(new RequestRestartChapterEvent(chapter))));

        // Takes a factory so that each click gets a fresh event.
        void Post(string buttonId, Func<IStateEvent> createEvent) => RegisterClickHandler(buttonId, () => events.Handle(createEvent()));
    }

    public void RegisterClickHandler(string buttonId, Action handler)
    {
        // TryAdd leaves an existing entry alone, so a second handler for the same id is logged and
        // dropped.
        if (!_clickHandlers.TryAdd(buttonId, handler))
        {
            Log.Error($"{nameof(AppBarListener)} already has a click handler registered for button ID: {buttonId}");
        }
    }

    public void OnButtonClicked(string buttonId)
    {
        GetClickHandler(buttonId)();
        _sfxPlayer.Play(ButtonPress);
    }

    /// <summary>
    /// An unknown id yields an action that only logs, so the caller can invoke the result without a
    /// null check.
    /// </summary>
    private Action GetClickHandler(string buttonId) => _clickHandlers.GetValueOrDefault(buttonId)
        ?? (() => Log.Error($"{nameof(AppBarListener)} has no click handler registered for button ID: {buttonId}"));
}
