/*
 * Wires the app bar, side bar, blur and currency listener to one headless UI, so tests can click,
 * drag and raise wallet events against real view models. The constructor builds the view models
 * first, then hosts the panel and bar views, and finally opens the book store as the screen. The
 * fixture itself acts as currency event source, image loader and book data source, handing out
 * null images and empty books. Tests read results from Clicks, Shown and the view model
 * properties.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.AppBar;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.SideBar;
using Plotwyn.Testing;

namespace Plotwyn.Ui.Shell.Tests;

/// <summary>The app bar and the side bar on the real state flags, with a wallet whose first balances are still to come.</summary>
internal sealed class ChromeFixture : IDisposable, ICurrenciesUpdateEventEmitter, IImageLoader, IBookStoreDataSource
{
    /// <summary>
    /// Property initialisers run before this body, so Ui, SideBar, FirstBalances and Clicks already
    /// exist here. AppBar, Blur and Header must be assigned before Panel, which takes them as
    /// arguments. Passing false for hasEffects gives the listener no particle effects.
    /// </summary>
    public ChromeFixture(bool hasEffects = true)
    {
        var prefs = new VersionedPlayerPrefs(new MemoryPreferences());
        prefs.Init(1);
        var wallet = new Wallet(
            FirstBalances, new VersionedPlayerPrefsJsonString(prefs, "a"), new VersionedPlayerPrefsJsonString(prefs, "b"));
        AppBar = new(new(Ui), SideBar, Ui.Store, StateConfigManagerFactory.Create(), Ui.World);
        AppBar.ButtonClicked += Clicks.Add;
        Blur = new(Ui.World, SideBar);
        Header = new(new(Ui.Config.Services, this, this));
        var backKey = new BackwardsNavigationTrigger(Ui.World.Runtime, Ui.World.Input);
        backKey.Enable();
        Panel = Ui.Show(new SidebarUIController(
            SideBar, Header, new SidebarButtonsUIController(Ui.Store, AppBar.HideSideBarAndInvokeClickEvent), Ui, backKey, Blur));
        View = Ui.Host.Add(new AppBarUIController(AppBar));
        // View must exist by now because its CurrencyEffects is read here.
        _ = new LocalStoreListener(AppBar, wallet, this, hasEffects ? View.CurrencyEffects : null, Ui);
        Ui.Open(new BookStoreStateItem(), AppStateKeys.Screen);
    }

    public event Action<CurrencyUpdateEvent>? CurrenciesUpdated;

    public UiFixture Ui { get; } = new();

    /// <summary>
    /// Stays pending until a test resolves it, so the counters start at zero.
    /// </summary>
    public Promise<WalletData> FirstBalances { get; } = new();

    public SideBarViewModel SideBar { get; } = new();

    public SideBarBlurDisplayViewModel Blur { get; }

    public SidebarHeaderUI Header { get; }

    public SidebarUIController Panel { get; }

    public AppBarViewModel AppBar { get; }

    public AppBarUIController View { get; }

    public List<string> Clicks { get; } = [];

    public (int Keys, int Diamonds) Shown => (AppBar.KeysViewModel.DisplayValue.Value, AppBar.DiamondsViewModel.DisplayValue.Value);

    IObservable<BookStoreData> IBookStoreDataSource.BookStoreStream => Observable.Return(BookStoreData.Empty);

    /// <summary>
    /// Reaches whatever has subscribed to CurrenciesUpdated, and does nothing without a subscriber.
    /// </summary>
    public void Raise(CurrencyUpdateEvent ev) => CurrenciesUpdated?.Invoke(ev);

    public void Dispose() => Ui.Dispose();

    IPromise<Sprite?> IImageLoader.GetImageAsync(UrlData url) => Promise.Resolved<Sprite?>(null);

    IReadOnlyContainer<BookData> IBookStoreDataSource.GetAllBooks() => BookStoreData.Empty.Books;

    Option<BookData> IBookStoreDataSource.GetBook(string id) => default;

    void IBookStoreDataSource.Refresh()
    {
    }
}
