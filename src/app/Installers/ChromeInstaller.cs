/*
 * Fills the core UI scene with the parts that do not change with the screen. Install creates one
 * blur output for the popup and side bar backdrops, then the two canvases, the app bar, the
 * banners and the controller that runs with the scene. The side bar model and the app bar model
 * are shared by several of these views, so they are held here rather than made in place. Install
 * is meant to run once per scene, since each call adds a full set of views.
 */
using System.Reactive.Linq;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.AppBar;
using Plotwyn.GraphicNovelClient.Banners;
using Plotwyn.GraphicNovelClient.Scenes;
using Plotwyn.GraphicNovelClient.SideBar;
using Plotwyn.UI;
using Plotwyn.UI.Blur;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The part of the core UI scene that stays whatever the app state: app bar, side bar, banners and blur.</summary>
public sealed class ChromeInstaller(MainInstaller main)
{
    /// <summary>
    /// The app bar, the side bar view and the side bar's blur all watch this one model; separate
    /// models would let them disagree on whether the bar is open.
    /// </summary>
    private readonly SideBarViewModel _sideBar = new();

    private ISfxPlayer Sounds => main.Audio.SfxPlayer;

    private AppBarViewModel AppBar =>
        field ??= new(new HamburgerButtonViewModel(Sounds), _sideBar, main.States.Store, main.States.Flags, main.World);

    /// <summary>
    /// Creates a listener on each read, so it is read once, in Install.
    /// </summary>
    private AppBarListener Listener =>
        new(main.States.Events, main.Tracking.Bus, Sounds, main.App.HelpCenter, main.BookStore.Playback);

    public void Install(Scene scene)
    {
        var blur = new BlurOutput();
        var popupBlur = new PopupBlurDisplayViewModel(main.World, main.States.Store);
        var sideBarBlur = new SideBarBlurDisplayViewModel(main.World, _sideBar);
        // The render view gets both blur models and the output; the display views below get that
        // same output and one model each.
        scene.Add(new UiBlurRenderView(new(popupBlur, sideBarBlur), blur, CanvasOrder.PopupBackdrop));
        scene.Add(new Canvas(CanvasOrder.PopupBackdrop) { new UiBlurDisplayView(popupBlur, blur), CreateClickGuard() });
        scene.Add(new Canvas(CanvasOrder.SideBar) { new UiBlurDisplayView(sideBarBlur, blur), CreateSideBar(sideBarBlur) });

        var appBar = scene.Add(new AppBarUIController(AppBar, main.Prompts.Hints));
        // Needs the bar's view for its currency effects, so it can be made only after the bar has
        // been added.
        _ = new LocalStoreListener(AppBar, main.Currency.Wallet, main.Currency.LocalStore, appBar.CurrencyEffects, Sounds);
        var banners = scene.Add(new NotificationUiController(Sounds));
        var controller = new CoreSceneController(AppBar, Listener, main.Currency.Generator, banners, main.Prompts.Banners);
        scene.Add(new SceneLifeCycleManager(controller));
    }

    /// <summary>A popup takes no input while it appears; a click must not reach the screen behind it meanwhile.</summary>
    private UiNode CreateClickGuard() => new UiNode("ClickGuard") { CatchesPointer = true }
        .ActiveWhen(main.States.Store.CurrentState.Select(state => state.HasItem(AppStateKeys.Popup)));

    /// <summary>
    /// A click goes through the app bar's method, which hides the side bar and then raises the
    /// click. The blur model passed in must be the one the render view was given.
    /// </summary>
    private SidebarUIController CreateSideBar(SideBarBlurDisplayViewModel blur) => new(
        _sideBar,
        new SidebarHeaderUI(new(main.App.Windows.Services, main.Caches.Content.ImageLoader, main.BookStore.DataSource)),
        new SidebarButtonsUIController(main.States.Store, AppBar.HideSideBarAndInvokeClickEvent, main.Prompts.Hints),
        Sounds,
        main.States.BackKey,
        blur);
}
