/*
 * Works out reminders from the clock, the free gem offers, the currency generator and the daily
 * reward calendar. The constructor hooks quit, pause and resume, and the rest runs from those
 * events. Leaving gathers the results of ComeBackReminders, KeyReminders and DailyRewardReminders
 * and hands them to the controller, with the factory supplying the wording. Between runs it keeps
 * only a saved flag for the day-zero reminder.
 */
using Optional;
using Optional.Unsafe;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Advertising;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.DailyRewards;
using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.GraphicNovelClient.Notifications;

/// <summary>Schedules the reminders afresh whenever the player leaves the app, and cancels them when the player returns.</summary>
public sealed class NotificationScheduler
{
    private const string ClassName = nameof(NotificationScheduler);

    private static readonly TimeSpan Morning = TimeSpan.FromHours(8);
    private static readonly TimeSpan Evening = TimeSpan.FromHours(20);

    private readonly INotificationController _controller;
    private readonly ICurrencyGenerator _currencyGenerator;
    private readonly OffersCollection _offers;
    private readonly ILocalNotificationFactory _factory;
    private readonly IAdMediator _adMediator;
    private readonly IDailyRewardsController _dailyRewards;
    private readonly ISavedBool _savedDayZeroNotificationFlag;

    public NotificationScheduler(
        NotificationSchedulerSettings settings,
        INotificationController controller,
        ICurrencyGenerator currencyGenerator,
        OffersCollection offers,
        ILocalNotificationFactory factory,
        IEngineRuntime runtime,
        IAdMediator adMediator,
        IDailyRewardsController dailyRewards,
        ISavedBool savedDayZeroNotificationFlag)
    {
        (Settings, _controller, _currencyGenerator, _offers, _factory) = (settings, controller, currencyGenerator, offers, factory);
        (_adMediator, _dailyRewards, _savedDayZeroNotificationFlag) = (adMediator, dailyRewards, savedDayZeroNotificationFlag);
        Log.Info($"{ClassName} initialized");
        runtime.OnQuit += OnLeaveApplication;
        runtime.OnPause += OnLeaveApplication;
        runtime.OnResume += OnResumeApplication;
    }

    public NotificationSchedulerSettings Settings { get; }

    private void OnLeaveApplication()
    {
        Log.Info($"{ClassName}.OnLeaveApplication() Clearing and scheduling notifications");
        // Quit and pause share this handler, so a pause followed by a quit would schedule
        // everything twice without the clearing.
        _controller.ClearLocalNotifications();
        var now = Clock.LocalNow;
        List<NotificationData> reminders = [.. ComeBackReminders(now), .. KeyReminders(), .. DailyRewardReminders(now)];
        reminders.ForEach(_controller.ScheduleLocalNotification);
    }

    private void OnResumeApplication()
    {
        Log.Info($"{ClassName}.OnResumeApplication(): Clearing notifications");
        _controller.ClearLocalNotifications();
    }

    private List<NotificationData> ComeBackReminders(DateTimeOffset now)
    {
        // A video takes the app into the background without the player having left.
        var hasLeft = !_adMediator.IsRewardVideoPlaying;
        List<NotificationData> reminders = [.. _factory.CreateDefaultReminders([now.AddDays(1), now.AddDays(7)])];
        // A free diamonds reminder takes the place of tomorrow's invitation: [day 1, day 7]
        // becomes [day 7, diamonds], so the number stays at two.
        FreeDiamondsReminder(now, hasLeft).MatchSome(reminder => reminders = [.. reminders.Skip(1), reminder]);
        // What counts is that the flag exists, not its value. It is written when the reminder is
        // scheduled, so later departures do not add another.
        if (hasLeft && !_savedDayZeroNotificationFlag.Exists())
        {
            reminders.Insert(0, _factory.CreateDayZeroReminder(now.AddMinutes(30)));
            _savedDayZeroNotificationFlag.Write(true);
        }

        return reminders;
    }

    /// <summary>
    /// With gems ready and the player gone, the reminder comes after 5 seconds; otherwise it waits
    /// for the earliest cooldown to end, and without such an offer there is none. Adding the
    /// remaining time keeps the offset of now: at 14:00 +02:00, a cooldown ending at 15:00 UTC has
    /// 3 hours left and gives 17:00 +02:00.
    /// </summary>
    private Option<NotificationData> FreeDiamondsReminder(DateTimeOffset now, bool hasLeft) =>
        hasLeft && _offers.HasFreeGemsAvailableNow(now.UtcDateTime)
            ? _factory.CreateForgotFreeDiamondsReminder(now.AddSeconds(5)).Some()
            : _offers.GetEarliestAvailableFreeGemsOffer(now.UtcDateTime).Map(offer =>
                _factory.CreateFreeDiamondsAvailableReminder(now + (offer.OfferPresentation!.Cooldown!.EndTimestamp - now.UtcDateTime)));

    /// <summary>
    /// Only the last generation counts: events at 10:00, 10:30 and 11:00 give one reminder at
    /// 11:00. The ticks are read as UTC. Without events MaxBy finds nothing and the result is
    /// empty.
    /// </summary>
    private IEnumerable<NotificationData> KeyReminders() =>
        _currencyGenerator.GetScheduledGenerationEvents().MaxBy(generation => generation.GenerateAt) is { } last
            ? [_factory.CreateKeyGenerationReminder(new DateTimeOffset(last.GenerateAt.Ticks, TimeSpan.Zero))]
            : [];

    private IEnumerable<NotificationData> DailyRewardReminders(DateTimeOffset now)
    {
        var calendar = _dailyRewards.DailyRewardsConfig.Value;
        // An outdated calendar, or a current day without an available reward, yields no reminder.
        if (calendar.IsOutdated()
            || calendar.GetRewardByDay(calendar.CurrentDay).ValueOrDefault() is not { Status: DayRewardStatus.Available } reward)
        {
            yield break;
        }

        var (hasGems, hasKeys) = (reward.GetCurrency(CurrencyCodes.Diamonds) > 0, reward.GetCurrency(CurrencyCodes.Keys) > 0);
        // Leaving at 14:00 gives a reminder for 20:00 today, and leaving at 21:00 gives none.
        // Exactly 20:00 still counts.
        if (now.TimeOfDay <= Evening)
        {
            yield return _factory.CreateMissedDailyRewardReminder(now.WithTime(Evening), hasGems, hasKeys);
        }

        // The next 08:00 after now: leaving at 07:00 gives today, while 08:00 sharp or later gives
        // tomorrow.
        var nextMorning = now.WithTime(Morning).AddDays(now.TimeOfDay < Morning ? 0 : 1);
        yield return _factory.CreateNewDailyRewardReminder(nextMorning, hasGems, hasKeys);
    }
}
