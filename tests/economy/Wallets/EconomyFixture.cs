/*
 * Builds the wallet, currency generator, offline queue and shop of one device on a headless host
 * and connects them to a test server. The constructor writes the server's content and the shipped
 * files first, then creates the host, which builds the objects through Compose, and waits until
 * the device is online with its properties loaded. Host and server share one fake clock. Tests act
 * on the exposed objects and use Settle, SetOnline and AgreedBalances to run the host until the
 * outcome is there. The fixture also plays the store sheet and collects the player statistics.
 */
using System.Reactive.Disposables;
using Microsoft.Extensions.Time.Testing;
using Optional.Unsafe;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.AdminBackend;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.GraphicNovelClient.Statistics;
using Plotwyn.Testing;
using Plotwyn.Testing.Server;

namespace Plotwyn.Economy.Tests;

/// <summary>The economy on one device, talking to a real server. A new player has 2 keys and 20 diamonds.</summary>
internal sealed class EconomyFixture : ITestStoreSheet, IPlayerStatsEventHandler, IDisposable
{
    /// <summary>
    /// Served by the server and also written to the shipped folder, so the device gets the same
    /// values from either source.
    /// </summary>
    public const string Properties = """
        {
          "Wallet": { "KeyGenerationTime": 1800, "KeySoftCap": 5 },
          "Book": { "EventModifiers": [
            { "name": "StartChapterCost", "amount": 1, "modifier": "decrement", "currency": "VCKEY" },
            { "name": "FinishChapterFirstTimeBonus", "amount": 2, "modifier": "increment", "currency": "VCDIA" },
            { "name": "FinishChapterFirstTimeWatchedVideoBonus", "amount": 1, "modifier": "increment", "currency": "VCDIA" } ] },
          "Premium": { "small": { "cost": 12, "currency": "VCDIA" } }
        }
        """;

    /// <summary>
    /// Product "p" of the pack has its price in the shipped price file; the two must keep the same
    /// id.
    /// </summary>
    private const string Offers = """
        { "offers": [
          { "id": "video", "type": "videoreward", "currencies": [{ "code": "VCDIA", "amount": 2 }], "cooldown": { "duration": 3600000 } },
          { "id": "pack", "type": "purchasable", "googleProductId": "p", "maxQuantity": 1,
            "currencies": [{ "code": "VCKEY", "amount": 5 }] }
        ] }
        """;

    private readonly TempFolder _shipped = new();

    public EconomyFixture()
    {
        // A fixed start keeps the dates in tests meaningful: a schedule beginning in 2031 is still
        // to come.
        var clock = new FakeTimeProvider(new DateTimeOffset(2030, 1, 7, 12, 0, 0, TimeSpan.Zero));
        Server = new TestServer(time: clock);
        Server.WriteContent("properties.json", Properties);
        Server.WriteContent("offers.json", Offers);
        // Book b1 and chapter c2 are the ones that Chapter describes, so the ids here and in
        // CreateChapter must change together.
        Server.WriteContent("catalogue.json", """{ "books": [{ "id": "b1", "chapters": [{ "id": "c2" }] }] }""");
        File.WriteAllText(_shipped[StoreProperties.JsonFileName], Properties);
        File.WriteAllText(_shipped[TestStore.PricesFileName], """{ "currency": "EUR", "prices": { "p": 1.99, "q": 0.99 } }""");
        Host = new HeadlessHost(Compose, clock, _shipped.Path) { WithheldReplies = () => Server.Proxy.WithheldReplies };

        // The app's start refreshes the generator too: a shipped file read by the time its routine first looks is applied inside
        // the properties' constructor, before the generator listens, and the countdown would then never start.
        Generator.Refresh();
        // Being online is not enough: the start chapter cost is null until the properties have
        // been read.
        Host.WaitUntil(() => Backend.IsOnline && StoreProperties.StartChapterCost is not null);
    }

    public TestServer Server { get; }

    public HeadlessHost Host { get; }

    /// <summary>
    /// This and the properties below are set by Compose. Read them from the fixture when needed, as
    /// a reference kept in a test goes stale once Compose runs again.
    /// </summary>
    public TestBackend Backend { get; private set; } = null!;

    public StoreProperties StoreProperties { get; private set; } = null!;

    public Wallet Wallet { get; private set; } = null!;

    public WalletEventController Events { get; private set; } = null!;

    public OfflineMutationQueue Queue { get; private set; } = null!;

    public WalletOfflineQueueManager QueueManager { get; private set; } = null!;

    public CurrencyGenerator Generator { get; private set; } = null!;

    public IapController Shop { get; private set; } = null!;

    public List<IPlayerStatsEvent> Stats { get; } = [];

    /// <summary>Answers the test store's sheet; null while none is shown.</summary>
    public Action<bool>? Sheet { get; private set; }

    public (int Keys, int Diamonds) Balances => (Wallet.GetBalance(CurrencyCodes.Keys), Wallet.GetBalance(CurrencyCodes.Diamonds));

    public static ChapterData Chapter { get; } = CreateChapter();

    /// <summary>The server's balances after it has answered every request so far, which the device must have too.</summary>
    public (int Keys, int Diamonds) AgreedBalances()
    {
        Settle(Backend.Sender.Send(ShopRequestFactory.CreateGetAllOffersRequest()).ToPromise());
        var reply = Backend.Sender.Send(WalletRequestFactory.CreateRefreshWalletRequest()).ToPromise();
        Settle(reply);
        // Compared as sets, so the order of the currencies does not matter. A reply without wallet
        // data throws here.
        Assert.Equal(WalletUtils.ReadWalletDataFromResponse(reply.Value.Json).ValueOrFailure().Balances.ToHashSet(), [.. Wallet.Balances]);
        // An error on the server fails the test even when both sides hold the same balances.
        Assert.Empty(Server.Errors);
        return Balances;
    }

    /// <summary>Waits for the promise and gives its error, if any.</summary>
    public Exception? Settle(IPromise promise)
    {
        // Stays null when the promise resolves, so a caller that expects success has to check the
        // result: a rejection is returned, not thrown.
        Exception? failure = null;
        promise.Catch(error => failure = error);
        Host.StepUntil(() => promise.State != PromiseState.Pending);
        return failure;
    }

    public Exception? SendQueue() => Settle(QueueManager.SendOfflineQueue().ToPromise());

    public void SetOnline(bool isOnline)
    {
        // Reachability is only the input. The backend notices the change as the host runs, so the
        // method returns once IsOnline agrees.
        Backend.IsNetworkReachable = isOnline;
        Host.StepUntil(() => Backend.IsOnline == isOnline);
    }

    public void Restart()
    {
        Host.Restart(kill: true);
        Host.WaitUntil(() => Backend.IsOnline);
    }

    public void Dispose()
    {
        // The host goes first, because it still talks to the server and reads from the shipped
        // folder.
        Host.Dispose();
        Server.Dispose();
        _shipped.Dispose();
    }

    IDisposable ITestStoreSheet.Show(Offer offer, Action<bool> answered)
    {
        // A test answers the purchase by calling Sheet with true or false. Disposing the returned
        // handle clears it, so a null Sheet means that none is open. There is room for one sheet
        // at a time.
        Sheet = answered;
        return Disposable.Create(() => Sheet = null);
    }

    void IPlayerStatsEventHandler.Handle<TEvent>(TEvent ev) => Stats.Add(ev);

    private static ChapterData CreateChapter()
    {
        var url = new UrlData(Core.IO.UrlTypes.DownloadableId, "");
        return new ChapterData("c2", new BookMetadata("b1", 1, true, 3), 2, null, null, 1, "1.0", new(url, url, url, url, url), default);
    }

    /// <summary>
    /// Builds the objects in the order in which they need each other: the backend before the API
    /// that sends through it, the wallet before the queue, events and generator that change it.
    /// </summary>
    private TestBackend Compose(World world)
    {
        var prefs = new VersionedPlayerPrefs(world.Services.Get<IPreferences>());
        prefs.Init(2);
        var folders = world.Services.Get<AppFolders>();
        var shippedFiles = new StreamingAssetsReader(world.WebRequests, folders);
        Backend = new TestBackend(world, Server);
        StoreProperties = new(folders, shippedFiles);

        // The stamp of zero makes these starting balances older than any stamped by the fixture's
        // clock.
        var initialData = new WalletData(CurrencyUtils.GetCurrencyBalances(2, 20), Timestamp.FromEpochMs(0));
        var api = new WalletMutatingRemoteApi(Backend.Sender, new InGameCurrencyJsonDeserializer(), new TrackingEventSubject());
        Wallet = new(Promise.Resolved(initialData), Saved("WalletBalances"), Saved("WalletTimestamp"));
        Queue = new(Wallet, api, Saved("OfflineMutationQueue"));
        QueueManager = new(Wallet, Queue);
        // The wallet and the store properties each fill more than one role here, and the fixture
        // itself receives the player statistics.
        Events = new(Wallet, new LocalWalletMutator(Wallet, StoreProperties, StoreProperties), api, Wallet, Queue, this, Backend.Provider);
        Generator = new(
            Wallet,
            new CurrencyGenerationWalletUpdater(CurrencyCodes.Keys, Events),
            new(new(CurrencyCodes.Keys), new CountdownTimer(world.Runtime), Saved("KeyGenerationTimerData")),
            StoreProperties);

        // The shop and the test store are given the same offers collection, so what one puts into
        // it the other sees.
        var reader = new OfferReader();
        Shop = new(
            reader.Offers,
            new RemoteShopDataSource(ShopRequestFactory.CreateGetAllOffersRequest, Backend.Sender, reader.Deserializer),
            new TestStore(reader.Offers, shippedFiles, this, api, Wallet));
        return Backend;

        // All saved values share one preference store, so each needs a key of its own.
        VersionedPlayerPrefsJsonString Saved(string key) => new(prefs, key);
    }
}
