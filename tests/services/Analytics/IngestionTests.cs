/*
 * Tests the sender that reports logins, menu visits, resource changes and drawn A/B groups to an
 * ingestion service. Events reach it by three ways that the tests drive by hand: state callbacks
 * through FakeStates, logins, and the tracking bus. The sender posts through a request runner into
 * the fake web, and Sent steps the host until the requests are there and unpacks them. What can't
 * be sent shows up as warnings in the host's log.
 */
using System.Reactive.Disposables;
using System.Reactive.Subjects;
using Newtonsoft.Json.Linq;
using Optional;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AbTesting;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.Testing;

namespace Plotwyn.Services.Tests;

public sealed class IngestionTests : IDisposable
{
    private const string Ingestion = "http://127.0.0.1:9/submit";

    private readonly HeadlessHost _host = new();
    private readonly FakeWeb _web = new();
    private readonly FakeStates _states = new();
    private readonly AuthenticationStatusSubject _logins = new();
    private readonly TrackingEventSubject _bus = new();
    private readonly WebRequestRunner _runner;
    private readonly KestraneSender _sender;

    public IngestionTests()
    {
        _runner = new(_host.World, _web);
        var abTesting = new AbTestingManager(new([]), new VersionedPlayerPrefsSavedString(Prefs(), "AbTestingSettingId"), new Random(1));

        // No group is drawn, so no book is ever named.
        _sender = new(_states, _logins, _bus, new BookTitleSource(null!, null!), abTesting, _runner, new(Ingestion));
    }

    public void Dispose()
    {
        _sender.Dispose();
        _runner.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Events_wait_for_the_first_login_and_keep_its_session()
    {
        // Neither of these is kept for later: the events sent after the login hold just the shop's
        // two menu visits and the item "welcome".
        _states.Post(new NotificationsDeniedEvent(null!, "second_chapter"));
        _bus.Send(new StoreTrackingEvents.Resource(FlowType.sink, "VCKEY", 1, "chapter", "lost"));
        Assert.Contains(_host.Log.Warnings, line => line.Contains("error sending event 'menu'", StringComparison.Ordinal)
            && line.Contains("Session isn't set.", StringComparison.Ordinal));

        LogIn("""{"kstrApiKeyDev":"key","country":"NZ"}""");
        // A second login changes nothing: the key stays "key", no second login event is sent, and
        // "platform" doesn't appear in the data of the first.
        LogIn("""{"kstrApiKeyDev":"other","platform":"ios"}""");
        _bus.Send(new StoreTrackingEvents.Resource(FlowType.source, "VCGEM", 2.5m, "initial", "welcome"));
        // The shop is entered twice to compare causes: going back gives an empty entry point,
        // while the opening event passes on its "keys_button".
        _states.Enter(new ShopStateItem(), new NavigateBackwardsEvent());
        _states.Enter(new ShopStateItem(), new OpenShopEvent("keys_button"));
        var events = Sent(count: 4);

        // Sorted by type, so the test doesn't depend on the order in which the requests arrive.
        Assert.Equal(["login", "menu", "menu", "resource"], events.Select(ev => (string?)ev["type"]).Order(StringComparer.Ordinal));
        Assert.All(_web.Requests, request => Assert.Equal("key", request.Headers["KSTR-Ingestion-Token"]));
        Assert.Single(events.Select(ev => (string?)ev["data"]!["session_id"]).Distinct());
        var login = Assert.Single(events, ev => (string?)ev["type"] == "login")["data"]!;
        Assert.Equal(["user_id", "session_id", "timestamp", "country"], login.Children<JProperty>().Select(key => key.Name));
        var resource = Assert.Single(events, ev => (string?)ev["type"] == "resource")["data"]!;
        Assert.Equal(
            ("source", JTokenType.Float, "welcome"),
            ((string?)resource["flow_type"], resource["amount"]!.Type, (string?)resource["item_id"]));
        var shop = events.Where(ev => (string?)ev["type"] == "menu").Select(ev => ev["data"]!).ToList();
        Assert.Equal(["", "keys_button"], shop.Select(data => (string?)data["menu_entry_point"]).Order(StringComparer.Ordinal));
        // The key must be absent: a JSON null would come back as a token, not as null, and fail
        // here.
        Assert.All(shop, data => Assert.Null(data["action_value"]));
    }

    [Fact]
    public void A_login_without_a_key_sends_nothing()
    {
        LogIn("""{"platform":"android"}""");
        _bus.Send(new StoreTrackingEvents.Resource(FlowType.source, "VCGEM", 1, "initial", "welcome"));
        _host.Step(10);

        Assert.Empty(_web.Requests);
        // One warning for the login's own event and one for the resource.
        Assert.Equal(2, _host.Log.Warnings.Count(line => line.Contains("API key isn't set.", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_drawn_group_is_reported_once_the_catalogue_has_been_read()
    {
        var catalogue = new UnreadCatalogue();
        var abTesting = new AbTestingManager(
            new([new("group-a", "missing-book", 1)]), new VersionedPlayerPrefsSavedString(Prefs(), "AbTestingSettingId"), new Random(1));
        // Shares the logins and the bus with the fixture's own sender, which also reacts to the
        // login below. The test therefore counts the requests made so far instead of expecting a
        // fixed number.
        using var sender = new KestraneSender(_states, _logins, _bus, new BookTitleSource(catalogue, null!), abTesting, _runner, new(Ingestion));

        LogIn("""{"kstrApiKeyDev":"key"}""");
        // Gives a report that comes too early the time to be sent, so that it falls among the
        // first beforeRead events and fails the check on them.
        _host.Step(10);
        var beforeRead = _web.Requests.Count;
        catalogue.Read.OnNext(BookStoreData.Empty);
        var events = Sent(count: beforeRead + 1);

        Assert.DoesNotContain(events.Take(beforeRead), ev => (string?)ev["type"] == "ftue_book_assigned");
        var assigned = Assert.Single(events, ev => (string?)ev["type"] == "ftue_book_assigned");
        // The catalogue is empty, so "missing-book" has no title to report, yet the event is still
        // sent.
        Assert.Equal("", (string?)assigned["data"]!["book_title"]);
    }

    /// <summary>
    /// Builds a new store in memory on each call, so a group drawn by one manager isn't found by
    /// another.
    /// </summary>
    private static VersionedPlayerPrefs Prefs()
    {
        var preferences = new VersionedPlayerPrefs(new MemoryPreferences());
        preferences.Init(2);
        return preferences;
    }

    private void LogIn(string json) => _logins.OnNext(AuthenticationStatus.Success(new("player", true, (JObject)JsonParser.Parse(json))));

    /// <summary>
    /// Waits for at least the given number of requests, then steps on so that surplus ones are
    /// returned as well. Each request must carry exactly one event.
    /// </summary>
    private List<JToken> Sent(int count)
    {
        _host.WaitUntil(() => _web.Requests.Count >= count);
        _host.Step(10);
        Assert.All(_web.Requests, request => Assert.Equal(Ingestion, request.Url));
        return [.. _web.Requests.Select(request => Assert.Single(JsonParser.Parse(request.Body)["events"]!))];
    }

    /// <summary>A catalogue that is read only when the test says so; it holds no books.</summary>
    private sealed class UnreadCatalogue : IBookStoreDataSource
    {
        /// <summary>
        /// Replays the last catalogue to late subscribers, so it doesn't matter whether the sender
        /// subscribes before or after the test publishes it.
        /// </summary>
        public ReplaySubject<BookStoreData> Read { get; } = new(1);

        public IObservable<BookStoreData> BookStoreStream => Read;

        public IReadOnlyContainer<BookData> GetAllBooks() => BookStoreData.Empty.Books;

        public Option<BookData> GetBook(string id) => default;

        public void Refresh()
        {
        }
    }

    /// <summary>
    /// Keeps callbacks under the exact type they were registered for, with no regard to base types
    /// or interfaces. Exit callbacks are dropped, as nothing here leaves a state.
    /// </summary>
    private sealed class FakeStates : IStateCallbacks
    {
        private readonly List<(Type Kind, Delegate Callback, bool IsEvent)> _callbacks = [];

        public IDisposable OnEnter<TState>(Action<StateCallbackArgs<TState>> callback) => Add(typeof(TState), callback, isEvent: false);

        public IDisposable OnExit<TState>(Action<StateCallbackArgs<TState>> callback) => Disposable.Empty;

        public IDisposable OnEvent<TEvent>(Action<TEvent> callback) => Add(typeof(TEvent), callback, isEvent: true);

        public void Post<TEvent>(TEvent ev)
        {
            // Runs over a copy, since a callback may register or dispose others, and changing the
            // list during the loop would throw. The cast holds because OnEvent files an
            // Action<TEvent> under that same type.
            foreach (var (_, callback, _) in _callbacks.Where(entry => entry.IsEvent && entry.Kind == typeof(TEvent)).ToList())
            {
                ((Action<TEvent>)callback)(ev);
            }
        }

        public void Enter<TState>(TState item, IStateEvent cause)
        {
            foreach (var (_, callback, _) in _callbacks.Where(entry => !entry.IsEvent && entry.Kind == typeof(TState)).ToList())
            {
                ((Action<StateCallbackArgs<TState>>)callback)(new(item, cause));
            }
        }

        private IDisposable Add(Type kind, Delegate callback, bool isEvent)
        {
            var entry = (kind, callback, isEvent);
            _callbacks.Add(entry);
            // Entries are compared by value, so if one callback was registered twice, disposing
            // one registration leaves the other in place.
            return Disposable.Create(() => _callbacks.Remove(entry));
        }
    }
}
