/*
 * Turns tracking events, app-state changes and button clicks into JSON events and posts them one
 * by one. The constructor stores its services and registers handlers in three groups: reading,
 * economy and menus. These attach after the first login, when Initialize has set the session and
 * API key that SendEvent needs. Handlers go through SendMenuEvent or SendProgressionEvent, which
 * add the common keys of their kind, or straight to SendEvent, which adds the user, session and
 * time. A failed post is logged and not repeated.
 */
using System.Reactive.Linq;
using Newtonsoft.Json.Linq;
using Optional;
using Optional.Unsafe;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.AbTesting;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;
using static Plotwyn.GraphicNovelClient.Analytics.AnalyticsConstants.MenuEvent;
using MenuAction = Plotwyn.GraphicNovelClient.Analytics.AnalyticsConstants.MenuEvent.Action;

namespace Plotwyn.GraphicNovelClient.Analytics;

/// <summary>Posts each product event at once to the operator's ingestion service. An event that cannot be sent is lost.</summary>
public sealed class KestraneSender : ExternalTrackingEventSender
{
    private readonly BookTitleSource _bookTitleSource;
    private readonly AbTestingManager _abTestingManager;
    private readonly WebRequestRunner _web;
    private readonly Uri _ingestionUrl;
    /// <summary>
    /// Set together with the key in Initialize; empty until the first login, and SendEvent refuses
    /// to post without either.
    /// </summary>
    private Option<Session> _currentSession;
    private Option<string> _apiKey;

    /// <remarks>Make it before the first login.</remarks>
    public KestraneSender(
        IStateCallbacks stateCallbacks,
        IAuthenticationStatusEmitter authentication,
        ITrackingEventEmitter trackingEventEmitter,
        BookTitleSource bookTitleSource,
        AbTestingManager abTestingManager,
        WebRequestRunner web,
        Uri ingestionUrl)
        : base(stateCallbacks, authentication, trackingEventEmitter)
    {
        _bookTitleSource = bookTitleSource;
        _abTestingManager = abTestingManager;
        _web = web;
        _ingestionUrl = ingestionUrl;
        // Registering before login is enough: the helpers wait for Initialize, so a handler finds
        // the session set.
        ReportReading();
        ReportEconomy();
        ReportMenus();
        // These two are attached without waiting for login, unlike the handlers above. An answer
        // given before it finds no session, so SendEvent logs a warning and posts nothing.
        stateCallbacks.OnEvent<NotificationsAllowedEvent>(ev =>
            SendMenuEvent(MenuName.NotificationsPermission, MenuAction.Confirm, ev.QuestionTag)).AddTo(Subscriptions);
        stateCallbacks.OnEvent<NotificationsDeniedEvent>(ev =>
            SendMenuEvent(MenuName.NotificationsPermission, MenuAction.Cancel, ev.QuestionTag)).AddTo(Subscriptions);
    }

    protected override void Initialize(AuthenticationResponse authenticationResponse)
    {
        var login = authenticationResponse.Json;
        // The session and key come first because the login event below is posted through
        // SendEvent, which reads both. The session id is new for each sender, not for each login,
        // since Initialize runs once.
        _currentSession = new Session(authenticationResponse.UserId, Guid.NewGuid().ToString()).Some();
        // Only a JSON string is taken as the key. If it is absent or of another type, the option
        // stays empty and each later event ends as a warning.
        _apiKey = login["kstrApiKeyDev"] is JValue { Value: string key } ? key.Some() : default;
        SendEvent("login", ("platform", login["platform"]), ("country", login["country"]));
        // The assignment names a book by its id, so the event goes out when GetBookTitleOnceRead
        // yields the title.
        _abTestingManager.SettingAssignedStream
            .SelectMany(group => _bookTitleSource.GetBookTitleOnceRead(group.BookId))
            .SubscribeGuarded(title => SendEvent("ftue_book_assigned", ("book_title", title)))
            .AddTo(Subscriptions);
    }

    private void ReportReading()
    {
        SubscribeTrackingEvent<PinBookEvent>(ev =>
            SendProgressionEvent(ev.IsPinned ? "pin_book" : "unpin_book", ev.Book.Id, ev.CurrentChapterNumber));
        SubscribeTrackingEvent<ChapterLoadingStartedEvent>(ev => SendProgressionEvent("start_loading_chapter", ev.Chapter));
        SubscribeTrackingEvent<ChapterLoadingFinishedEvent>(ev => SendProgressionEvent("finish_loading_chapter", ev.Chapter));
        // The loading type decides the event's name: ResumeChapter gives resume_chapter,
        // RestartChapter gives restart_chapter, and any other value counts as a fresh start.
        SubscribeEnterState<ChapterPlaybackStateItem>(args => SendProgressionEvent(
            args.StateItem.LoadingType switch
            {
                LoadingType.ResumeChapter => "resume_chapter",
                LoadingType.RestartChapter => "restart_chapter",
                _ => "start_chapter",
            },
            args.StateItem.Chapter));
        // One choice can yield several events: with two premium options skipped, it sends one
        // select_option and two skip_premium_option, all with the same choice_id.
        SubscribeTrackingEvent<OptionSelectedEvent>(ev =>
        {
            SendOptionEvent("select_option", ev, ev.SelectedOption);
            ev.SkippedPremiumOptions.ForEach(option => SendOptionEvent("skip_premium_option", ev, option));
        });
        SubscribeStateEvent<ChapterPlaybackFinishedEvent>(ev => SendProgressionEvent("finish_chapter", ev.Args.Chapter));
        SubscribeTrackingEvent<ChapterQuitEvent>(ev => SendProgressionEvent("quit_chapter", ev.Chapter));
        SubscribeTrackingEvent<TutorialFunnelEvent>(ev => SendProgressionEvent("tutorial", ev.Chapter, ("message_id", ev.MessageId)));
        SubscribeTrackingEvent<LocationChangedEvent>(ev => SendProgressionEvent("scene_change", ev.Chapter, ("message_id", ev.MessageId)));
    }

    private void ReportEconomy()
    {
        SubscribeStateEvent<CollectAchievementEvent>(ev => SendEvent("achievement_collected", ("id", ev.Achievement.Id)));
        SubscribeTrackingEvent<DailyRewardClaimedEvent>(ev =>
            SendEvent("daily_reward_collected", ("day_index", ev.Day), ("watched_video", ev.DidReceiveReward)));
        SubscribeTrackingEvent<StoreTrackingEvents.Resource>(ev =>
            SendEvent("resource", [("flow_type", ev.Flow.ToString()), .. Amount(ev)]));
        SubscribeTrackingEvent<StoreTrackingEvents.InAppPurchase>(ev => SendEvent(
            "purchase",
            [.. Amount(ev), ("cart_type", ev.CartType), ("store", DeviceInfoUtil.StoreProvider), ("transaction_id", ev.TransactionId)]));

        // Shared so that resource and purchase events describe an amount with the same four keys.
        static (string, JToken?)[] Amount(StoreTrackingEvents.BaseCurrencyEvent ev) =>
            [("currency", ev.Currency), ("amount", ev.Amount), ("item_type", ev.Type), ("item_id", ev.Item)];
    }

    private void ReportMenus()
    {
        OnClick<GdprDialogStateItem, ButtonIds.Privacy>(MenuName.LinkUrl, MenuAction.Enter, AnalyticsConstants.UrlTags.PrivacyPolicy);
        OnClick<GdprDialogStateItem, ButtonIds.Eula>(MenuName.LinkUrl, MenuAction.Enter, AnalyticsConstants.UrlTags.Eula);
        OnClick<ChapterRewardStateItem, ButtonIds.RewardVideo>(MenuName.ChapterReward, MenuAction.WatchVideo);
        OnClick<ChapterRewardStateItem, ButtonIds.Ok>(MenuName.ChapterReward, MenuAction.SkipVideo);
        OnClick<LowRatingStateItem, ButtonIds.Ok>(MenuName.RateAppSendFeedback, MenuAction.Confirm);
        OnClick<LowRatingStateItem, ButtonIds.Cancel>(MenuName.RateAppSendFeedback, MenuAction.Cancel);

        // Only an OpenShopEvent brings an entry point; if another event led to the shop, the cast
        // gives null.
        SubscribeEnterState<ShopStateItem>(args =>
            SendMenuEvent(MenuName.Shop, MenuAction.Enter, menuEntryPoint: (args.Event as OpenShopEvent)?.EntryPoint ?? ""));
        SubscribeExitState<ShopStateItem>(_ => SendMenuEvent(MenuName.Shop, MenuAction.Exit));
        SubscribeTrackingEvent<ShopVideoWatchedEvent>(_ => SendMenuEvent(MenuName.Shop, MenuAction.WatchVideo));
        SubscribeEnterState<AchievementsStateItem>(_ => SendMenuEvent(MenuName.Achievements, MenuAction.Enter));
        SubscribeExitState<AchievementsStateItem>(_ => SendMenuEvent(MenuName.Achievements, MenuAction.Exit));
        SubscribeTrackingEvent<DailyRewardsEnteredEvent>(_ => SendMenuEvent(MenuName.DailyRewards, MenuAction.Enter));
        // Four stars are sent as "4star".
        SubscribeTrackingEvent<RatingEvents.Rating>(ev => SendMenuEvent(MenuName.RateApp, MenuAction.Confirm, $"{ev.Stars}star"));
        SubscribeTrackingEvent<RatingEvents.Cancelled>(_ => SendMenuEvent(MenuName.RateApp, MenuAction.Cancel));

        SubscribeTrackingEvent<AccountTransferEvents.Entered>(ev => Transfer(MenuAction.Enter, ev.EntryPoint));
        SubscribeTrackingEvent<AccountTransferEvents.TokenEntered>(ev => Transfer(MenuAction.EnterToken, ev.EntryPoint));
        SubscribeTrackingEvent<AccountTransferEvents.TokenGenerated>(ev => Transfer(MenuAction.GenerateToken, ev.EntryPoint));
        SubscribeTrackingEvent<AccountTransferEvents.Success>(ev => Transfer(MenuAction.Success, ev.EntryPoint));
        SubscribeTrackingEvent<AccountTransferEvents.Failed>(ev => Transfer(MenuAction.Failure, ev.EntryPoint));

        SubscribeTrackingEvent<ToggleAudioEvent>(ev => SendMenuEvent(MenuName.Audio, ev.IsOn ? MenuAction.Enable : MenuAction.Disable));
        SubscribeTrackingEvent<OpenHelpPageEvent>(ev => SendMenuEvent(MenuName.Help, MenuAction.Enter, menuEntryPoint: ev.Location));
        SubscribeTrackingEvent<OpenUrlEvent>(ev => SendMenuEvent(MenuName.LinkUrl, MenuAction.Enter, ev.Tag));
        SubscribeTrackingEvent<OpenSocialMediaEvent>(ev => SendMenuEvent(MenuName.LinkSocialMedia, MenuAction.Enter, ev.Tag));

        // The steps of an account transfer share one menu name and differ in the action.
        void Transfer(string action, string entryPoint) => SendMenuEvent(MenuName.AccountTransfer, action, menuEntryPoint: entryPoint);

        // Each pair of state and button is an event type of its own, so Ok in the chapter reward
        // and Ok in the low rating dialog are told apart.
        void OnClick<TState, TButton>(string menu, string action, string? value = null)
            where TState : StateItem
            where TButton : IButtonId => SubscribeStateEvent<ButtonClickEvent<TState, TButton>>(_ => SendMenuEvent(menu, action, value));
    }

    /// <summary>
    /// SendEvent leaves out premium_tier when the option has no tier and the default is null.
    /// </summary>
    private void SendOptionEvent(string type, OptionSelectedEvent ev, IOptionData option) => SendProgressionEvent(
        type, ev.Chapter, ("choice_id", ev.ChoiceId), ("option_id", option.Id), ("premium_tier", option.PremiumTierId.ValueOrDefault()));

    private void SendProgressionEvent(string type, ChapterData chapter, params (string, JToken?)[] payload) =>
        SendProgressionEvent(type, chapter.BookId, chapter.Number, payload);

    /// <summary>
    /// The title is looked up and cleaned here, before SendEvent starts its deferred work, so an
    /// exception from the lookup goes to the handler and not to SendEvent's warning. The book and
    /// chapter keys come last and would replace payload entries with the same name.
    /// </summary>
    private void SendProgressionEvent(string type, string bookId, int chapterNumber, params (string, JToken?)[] payload) => SendEvent(
        type,
        [.. payload, ("book_title", AnalyticsUtils.CleanTag(_bookTitleSource.GetBookTitle(bookId))), ("chapter_number", chapterNumber)]);

    /// <summary>
    /// Leave a value null if the menu has none: SendEvent drops the key.
    /// </summary>
    private void SendMenuEvent(string menuName, string actionType, string? actionValue = null, string? menuEntryPoint = null) => SendEvent(
        "menu", ("menu_name", menuName), ("action_type", actionType), ("action_value", actionValue), ("menu_entry_point", menuEntryPoint));

    /// <summary>A key of the payload that has no value is left out.</summary>
    private void SendEvent(string type, params (string Key, JToken? Value)[] payload) => Observable
        .Defer(() =>
        {
            // Inside Defer a throw becomes an error of the stream, so a missing session or key
            // ends in the warning below rather than in the caller.
            var session = _currentSession.ValueOr(() => throw new InvalidOperationException("Session isn't set."));
            var apiKey = _apiKey.ValueOr(() => throw new InvalidOperationException("API key isn't set."));
            var data = new JObject
            {
                ["user_id"] = session.UserId,
                ["session_id"] = session.SessionId,
                ["timestamp"] = Clock.UtcNow.ToAnalyticsTime(),
            };
            // An absent value has two forms: a key missing from the login JSON gives a plain null,
            // while a null string converted to JToken gives a JValue holding null. Both are
            // skipped. Entries are written after the common ones, so a payload key such as user_id
            // would overwrite the common value.
            payload.Where(entry => entry.Value is not (null or JValue { Value: null })).ForEach(entry => data[entry.Key] = entry.Value);
            // The event is wrapped in an array below even though it is alone, and each one gets a
            // fresh id.
            var ev = new JObject { ["id"] = Guid.NewGuid().ToString(), ["type"] = type, ["data"] = data };
            return _web.PostJson(_ingestionUrl, new JObject { ["events"] = new JArray(ev) }, ("KSTR-Ingestion-Token", apiKey));
        })
        .Subscribe(_ => { }, error => Log.Warning($"{nameof(KestraneSender)}: error sending event '{type}': {error}"));

    private sealed record Session(string UserId, string SessionId);
}
