/*
 * Follows one fixed index of the current cycle and turns the reward found there into the labels,
 * status, colours and animation flags that a day button shows. The constructor derives a private
 * Day from each calendar, or null where the cycle has no reward at that index, and the properties
 * are read from that one stream through Follow and Label. A tap on a day with a reward hands it to
 * the shared claim popup and then posts the event that opens it, or posts the no-internet event
 * when offline.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.UI;
using Status = Plotwyn.GraphicNovelClient.DailyRewards.DayRewardStatus;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>One place in the calendar, and the reward that the current cycle puts there.</summary>
public sealed class DailyRewardButtonViewModel
{
    private const int LastBaseDay = 7;
    private const string DayNumber = "daynumber";

    private readonly ViewModelServices _services;
    private readonly DailyRewardClaimPopupViewModel _claimPopup;
    private readonly IReadOnlyReactiveProperty<Day?> _day;
    private readonly IReadOnlyReactiveProperty<bool> _isOnline;

    public DailyRewardButtonViewModel(
        IObservable<DailyRewardsConfig> calendars,
        ViewModelServices services,
        DailyRewardButtonPresentationData presentationData,
        DailyRewardClaimPopupViewModel claimPopup,
        int index,
        IRemoteApiProvider remoteApiProvider)
    {
        (_services, _claimPopup) = (services, claimPopup);
        _isOnline = remoteApiProvider.IsAvailableStream.ToReadOnlyReactiveProperty(false);
        // With a current day of 10, a reward for day 12 is 2 days ahead, today's is 0 and
        // yesterday's is -1. An index beyond the end of the list gives null.
        _day = calendars
            .Select(calendar => calendar.CurrentRewards.ElementAtOrDefault(index) is { } reward
                ? new Day(reward, reward.Day - calendar.CurrentDay)
                : null)
            .ToReadOnlyReactiveProperty();

        // The label shows BaseDay, the same number that is compared with 7 below, while the
        // distance to today is counted from Day.
        DayLabel = Label(DayTextId, day => day.Reward.BaseDay);
        NotificationLabel = Label(NotificationTextId, day => day.DaysAhead);
        ClaimButtonLabel = services.LocalizedTextFactory.Create(LocalizationIds.DailyRewardsClaimButton);
        CurrencyContentLabel = Follow(day => CurrencyUtils.GetCurrencyString(day.Reward.Currencies), "");
        DayRewardStatus = Follow(day => day.Reward.Status, Status.None);
        RewardPresentation = Follow(day => presentationData.GetPresentation(day.Reward.Currencies).Some(), default);
        PlayTodayAnimation = Follow(day => day is { DaysAhead: 0, Reward.Status: Status.Available }, false);
        PlayDaySevenAnimation = Follow(day => day.Reward.BaseDay == LastBaseDay, false);
        // Empty places are filtered out, so the last illustration stays when a calendar has no
        // reward here.
        IllustrationSprite = _day.Select(day => day?.Reward).OfType<IDayReward>().Illustrations(presentationData.PlaceholderSprite);
    }

    public IReadOnlyReactiveProperty<string> DayLabel { get; }

    /// <summary>Says why the day cannot be claimed.</summary>
    public IReadOnlyReactiveProperty<string> NotificationLabel { get; }

    public IReadOnlyReactiveProperty<string> CurrencyContentLabel { get; }

    public IReadOnlyReactiveProperty<string> ClaimButtonLabel { get; }

    public IReadOnlyReactiveProperty<Status> DayRewardStatus { get; }

    public IReadOnlyReactiveProperty<Sprite?> IllustrationSprite { get; }

    public IReadOnlyReactiveProperty<bool> PlayTodayAnimation { get; }

    public IReadOnlyReactiveProperty<bool> PlayDaySevenAnimation { get; }

    public IReadOnlyReactiveProperty<Option<DailyRewardButtonPresentation>> RewardPresentation { get; }

    public void OnRewardButtonClicked()
    {
        // A place without a reward ignores the tap, without even a sound.
        if (_day.Value is not { Reward: var reward })
        {
            return;
        }

        _services.SfxPlayer.Play("ButtonPress");
        if (_isOnline.Value)
        {
            // The reward is set before the event is posted, so the popup does not open with the
            // previously selected day.
            _claimPopup.SetSelectedDayReward(reward);
            _services.AppStateEventHandler.Handle(new OpenClaimDailyRewardPopupEvent());
        }
        else
        {
            _services.AppStateEventHandler.Handle(new ShowNoInternetPopupEvent(ShouldOpenBookStore: false));
        }
    }

    private static string DayTextId(Day day) =>
        day.DaysAhead == 0 ? LocalizationIds.DailyRewardsDescriptionTodayLabel : LocalizationIds.DailyRewardsDescriptionLabel;

    /// <summary>
    /// Null becomes an empty label, which the view takes as nothing to say. That covers an
    /// available day, and a day with status None that is not ahead of today. With status None, 1
    /// day ahead picks the tomorrow text and 3 days ahead the next-days text, with 3 as its number.
    /// </summary>
    private static string? NotificationTextId(Day day) => (day.Reward.Status, day.DaysAhead) switch
    {
        (Status.Missed, _) => LocalizationIds.DailyRewardsNotificationMissedLabel,
        (Status.Claimed, _) => LocalizationIds.DailyRewardsNotificationClaimedLabel,
        (Status.None, 1) => LocalizationIds.DailyRewardsNotificationTomorrowLabel,
        (Status.None, > 1) => LocalizationIds.DailyRewardsNotificationNextDaysLabel,
        _ => null,
    };

    /// <summary>
    /// The fallback serves twice: as the value before the first calendar, and again whenever the
    /// place has no reward.
    /// </summary>
    private ReadOnlyReactiveProperty<T> Follow<T>(Func<Day, T> read, T withoutReward) =>
        _day.Select(day => day is null ? withoutReward : read(day)).ToReadOnlyReactiveProperty(withoutReward);

    /// <summary>
    /// Switch drops the text of the previous day as soon as a new one comes, so an old translation
    /// cannot overwrite the current label.
    /// </summary>
    private ReadOnlyReactiveProperty<string> Label(Func<Day, string?> textIdOf, Func<Day, long> numberOf) => _day
        .Select(day => day is not null && textIdOf(day) is { } textId ? Localize(textId, numberOf(day)) : Observable.Return(""))
        .Switch()
        .ToReadOnlyReactiveProperty("");

    /// <summary>
    /// Using ties the localized text to its subscription: when Switch moves on to another day, the
    /// text is disposed instead of piling up with each calendar.
    /// </summary>
    private IObservable<string> Localize(string textId, long number) => Observable.Using(
        () => _services.LocalizedTextFactory.Create(textId, variableInjectorStream: Observable.Return(number).AsVariable(DayNumber)),
        text => text);

    /// <summary>
    /// DaysAhead is negative for past days and 0 for today.
    /// </summary>
    private sealed record Day(IDayReward Reward, long DaysAhead);
}
