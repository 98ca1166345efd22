/*
 * Decides whether the daily reward popup may open at app start. Subscriptions to the connection
 * and the calendar keep three flags up to date, and IsDailyRewardAvailable combines them.
 * OnShowDailyRewardPopup must be called when the popup opens, since it marks the day as used.
 */
using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.Analytics;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>Lets the popup open by itself once a day, while that day's reward can be claimed.</summary>
public sealed class DailyRewardAppStartController : IDailyRewardAppStartController
{
    private readonly ReactiveProperty<long> _currentDay = new(0);
    private readonly ITrackingEventSender _tracking;
    private bool _isOnline;
    private bool _isCurrentDayRewardAvailable;
    private bool _wasDailyRewardShownOnCurrentDay;

    public DailyRewardAppStartController(
        IDailyRewardsController controller, IRemoteApiProvider remoteApiProvider, ITrackingEventSender tracking)
    {
        _tracking = tracking;
        remoteApiProvider.IsAvailableStream.SubscribeGuarded(isAvailable => _isOnline = isAvailable);
        // Subscribed ahead of the day below, so that availability is already updated when a new
        // day is announced.
        controller.DailyRewardsConfig.SubscribeGuarded(config => _isCurrentDayRewardAvailable =
            config.IsValid() && config.CurrentDayReward.Exists(reward => reward.Status == DayRewardStatus.Available));
        // Placeholder calendars are skipped; their day of -1 would otherwise pass for a new day
        // and clear the shown flag.
        controller.DailyRewardsConfig.Where(config => config.IsValid()).SubscribeGuarded(config => _currentDay.Value = config.CurrentDay);
        // A move from day 7 to day 8 allows the popup once more.
        _currentDay.SubscribeGuarded(_ => _wasDailyRewardShownOnCurrentDay = false);
    }

    public IReadOnlyReactiveProperty<long> CurrentDay => _currentDay;

    public bool IsDailyRewardAvailable => !_wasDailyRewardShownOnCurrentDay && _isCurrentDayRewardAvailable && _isOnline;

    public void OnShowDailyRewardPopup()
    {
        // A popup opened while nothing is available, for instance offline, neither uses up the day
        // nor sends the tracking event.
        if (IsDailyRewardAvailable)
        {
            _wasDailyRewardShownOnCurrentDay = true;
            _tracking.Send(new DailyRewardsEnteredEvent(AnalyticsConstants.UiElement.AppStartup));
        }
    }
}
