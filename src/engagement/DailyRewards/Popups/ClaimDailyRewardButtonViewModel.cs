/*
 * Turns a tap on one of the claim popup's two buttons into a claim of the reward that is selected
 * at that moment. OnClick first steps back out of the claim popup, then either claims at once or
 * gives the ad mediator a callback that claims when the video reports back. Both ways end in
 * CloseCalendarAndClaim, which steps back a second time, sends the claim and, once it succeeds,
 * refreshes the calendar and sends the tracking event.
 */
using Plotwyn.AdminBackend;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Advertising;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>Claims the selected reward, at once or after a video. A video that is closed early still claims the plain reward.</summary>
public sealed class ClaimDailyRewardButtonViewModel(
    bool withVideo,
    IReadOnlyReactiveProperty<IDayReward?> reward,
    ViewModelServices services,
    IDailyRewardsController controller,
    ITrackingEventSender tracking,
    IAdMediator adMediator,
    IRemoteApiProvider remoteApiProvider) : IButtonViewModel
{
    private const string VideoZone = "DailyRewardVideo";
    private const string VideoPlacement = "DailyReward";

    /// <summary>
    /// False until the stream reports, so a tap before then gets the no-internet popup.
    /// </summary>
    private readonly IReadOnlyReactiveProperty<bool> _isOnline = remoteApiProvider.IsAvailableStream.ToReadOnlyReactiveProperty(false);

    public IReadOnlyReactiveProperty<string> Label { get; } = services.LocalizedTextFactory.Create(
        withVideo ? LocalizationIds.ChapterRewardVideoConfirmButton : LocalizationIds.ChapterRewardConfirmButton);

    public IReadOnlyReactiveProperty<IDayReward?> Reward => reward;

    public void OnClick()
    {
        // Copies the reward into a local that the video callback captures, so a selection made
        // while the video plays cannot change what is claimed.
        if (Reward.Value is not { } selected)
        {
            return;
        }

        services.SfxPlayer.Play("ButtonPress");
        if (!_isOnline.Value)
        {
            Post(new ShowNoInternetPopupEvent(ShouldOpenBookStore: false));
            return;
        }

        Post(new NavigateBackwardsEvent());
        if (!withVideo)
        {
            CloseCalendarAndClaim(selected, watchedVideo: false);
        }
        else if (!adMediator.ShowRewardVideoWithZone(VideoZone, isEarned => CloseCalendarAndClaim(selected, isEarned), VideoPlacement))
        {
            // Only one step back has been taken here and nothing has been claimed.
            Post(new RewardVideoNotAvailableEvent());
        }
    }

    private void CloseCalendarAndClaim(IDayReward selected, bool watchedVideo)
    {
        Post(new NavigateBackwardsEvent());
        controller.Claim(selected.Id, watchedVideo).SubscribeGuarded(
            _ =>
            {
                // The claim alone leaves the controller's calendar as it was, so without this
                // fetch the day would still look available.
                controller.Update();
                tracking.Send(new DailyRewardClaimedEvent(selected.Day, watchedVideo));
            },
            error => Log.Warning($"The reward of day {selected.Day} could not be claimed: {error}"));
    }

    private void Post(IStateEvent ev) => services.AppStateEventHandler.Handle(ev);
}
