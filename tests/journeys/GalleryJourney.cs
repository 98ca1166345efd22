/*
 * Walks one device from the first consent through story, store, rewards, shop and settings, and
 * saves a numbered picture at each stop. The stages share that device, so each begins with the
 * screen, progress and balance that the one before it left, and their order is fixed. All pictures
 * go through one helper, which also notes the type of the popup or screen in view. At the end
 * those types must cover what the state item factories return, and the log must hold no errors.
 */
using System.Reactive.Linq;
using System.Reflection;
using System.Text.RegularExpressions;
using Optional.Unsafe;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Modules;
using Plotwyn.GraphicNovelClient.AppBar;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.DailyRewards;
using Plotwyn.GraphicNovelClient.InGame;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.Testing;
using Plotwyn.Testing.Server;
using Plotwyn.UI;
using static Plotwyn.GraphicNovelClient.AppStateMachine.StateItemFactory;

namespace Plotwyn.Journeys;

/// <summary>One walk through the whole app that leaves a picture of everything in artifacts/screens/LANGUAGE-SIZE.</summary>
public sealed partial class GalleryJourney : IDisposable
{
    private const string Book = "last-keeper";

    private readonly Backend _backend = new();
    /// <summary>
    /// Runtime types of the popups and screens seen in pictures, compared with the factories'
    /// return types at the end.
    /// </summary>
    private readonly HashSet<Type> _pictured = [];
    private readonly Device _device;
    private string _folder = "";
    private int _count;

    /// <summary>
    /// The test runner makes a new instance for each look, so each walk has its own backend, a
    /// first start of the app and a count from 0.
    /// </summary>
    public GalleryJourney() => _device = Device.Start(_backend);

    /// <summary>
    /// The short set pairs each language with a different size, so two runs still cover both
    /// languages and both sizes; long runs take all four pairs.
    /// </summary>
    public static TheoryData<string, int, int> Looks => LongRuns.AreOn
        ? new() { { "en", 405, 720 }, { "de", 405, 720 }, { "en", 1080, 1920 }, { "de", 1080, 1920 } }
        : new() { { "en", 405, 720 }, { "de", 1080, 1920 } };

    /// <summary>
    /// Reflection lists property getters among the methods too. A factory that returns a new type
    /// is therefore demanded without any change here, but it must declare the concrete type,
    /// because pictures are recorded by runtime type.
    /// </summary>
    private static IEnumerable<Type> ScreensAndPopups => new[] { typeof(Screens), typeof(Popups) }
        .SelectMany(slot => slot.GetMethods(BindingFlags.Public | BindingFlags.Static))
        .Select(factory => factory.ReturnType);

    private HeadlessHost Host => _device.Host;

    private MainInstaller Main => _device.Main;

    /// <summary>
    /// The device goes first, because its app still uses the backend's server.
    /// </summary>
    public void Dispose()
    {
        _device.Dispose();
        _backend.Dispose();
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_screen_popup_message_and_choice_is_pictured(string language, int width, int height)
    {
        _folder = $"{language}-{width}x{height}";
        Host.World.Screen.Resize(width, height);
        Main.Story.Language.RequestChangeLanguage(language);
        // Puts the event's item in the popup slot and keeps the rest of the history. The
        // transition belongs to the store of this run, so it must be registered before the first
        // Show, and again if the app were ever restarted.
        Main.States.Store.RegisterTransition<ShowPopup>(
            (history, show) => Observable.Return(history.SetItem(AppStateKeys.Popup, show.Item)));

        FirstChapter();
        ChapterEnd();
        Store();
        LaterChapters();
        Rewards();
        Shop();
        Settings();

        // Except leaves the types that no picture recorded, so a failure names the missing screens
        // and popups.
        Assert.Empty(ScreensAndPopups.Except(_pictured));
        Assert.Empty(Host.Log.Errors);
    }

    private void FirstChapter()
    {
        Picture("consent");
        ClickText("gdpr-popup-confirm-button");
        _device.WaitFor<InitialCurrencyStateItem>();
        Host.Advance(1);
        Picture("welcome");
        ClickText("generic-button-ok");

        Read("General", "narration-on-2d-stage");
        Read("Tutorial", "tutorial");
        // Reading stops before it answers, so the choice is still open here. The click only
        // selects the second picture; the next Read finds a selection and confirms it.
        _device.ReadUntil("Picture4");
        _device.Click("Picture2");
        Picture("look-choice");
        Read("NameField", "name-entry");
        Read("NpcDialogue", "dialogue");
        Read("PlayerDialogue", "player-dialogue");
        // Stops at the open choice without answering it. The Read after it then only has to wait
        // until the line is fully typed, if its panel is already in view.
        _device.ReadUntil(() => Main.Story.TextChoice.CurrentChoice.Value.HasValue);
        Read("NpcDialogue", "text-choice");
        Read(_device.Text("pw-text-message-title-notification"), "notification");
        _device.Skim(() => _device.State.HasItem<PremiumChoiceStateItem>());
        Read("TimedNpc", "timed-choice");

        // Takes the first option whether or not it is premium, while reading on would take the
        // first free one.
        _device.Click(Main.Story.TextChoice.CurrentChoice.Value.ValueOrFailure().Options[0].Text.GetLocalizedText());
        Read("General", "narration-on-3d-stage");
        Read("NpcDialogue", "dialogue-on-3d-stage");
        SkimTo(() => Main.Story.ImageChoice.CurrentChoice.Value.HasValue, "picture-choice");
        SkimTo(() => Main.Story.ImageMessage.CurrentMessage.Value.HasValue, "picture-message");
    }

    private void ChapterEnd()
    {
        var chapter = _device.Chapter(Book, 1);
        _device.SkimToEnd();
        // The banner has to be caught while it shows; the calm afterwards waits for it to leave,
        // so that it does not cover the next pictures.
        _device.WaitFor(_device.Text("achievements-notification-title-label"));
        Picture("chapter-reward-and-banner");
        WaitUntilCalm();
        // Posted by hand, so the missing video needs no failing video service. Confirming the
        // message leads on to the chapter's end popup.
        _device.Post(new ChapterRewardVideoNotAvailableEvent(chapter));
        Picture("chapter-reward-without-video");
        ClickText("chapter-end-reward-video-not-available-confirm-button");
        _device.WaitFor<ChapterEndPopupStateItem>();
        WaitUntilCalm();
        Picture("chapter-end");
        Show(Popups.NotificationPermissionPopup(chapter), "reminder-permission");
        Show(Popups.StoreRating(chapter), "rating");
        Show(Popups.LowRating(chapter), "low-rating");
    }

    private void Store()
    {
        _device.OpenStore();
        _device.Settle();
        Picture("store-offer");
        Host.Find<RecyclerView>("Carousel").JumpToIndex(1, duration: 0.1f);
        Picture("store");
        _device.Click("Hamburger");
        Picture("side-bar");
        // The same button closes the side bar again, which clears the way to the book.
        _device.Click("Hamburger");
        _device.Settle();
        _device.Click("Book 0");
        WaitUntilCalm();
        Picture("chapter-cards");
        _device.Post(new RequestRestartChapterEvent(_device.Chapter(Book, 1)));
        Picture("confirm-restart");
        // Cancelling keeps chapter 1 finished, so the next button leads to the unlock popup, which
        // stays open for the next stage.
        ClickText("book-store-cancel-restart-chapter-button");
        ClickText("chapter-unlocked-button");
        _device.WaitFor<UnlockBookStateItem>();
        Picture("unlock-book");
    }

    private void LaterChapters()
    {
        // The hold must be in place before the click that starts the load, or the reply could pass
        // before the loading screen is pictured. Settling is skipped for that picture, and
        // playback can only be awaited after the release.
        var sync = _backend.Server.Proxy.HoldNextReply("Sync");
        ClickText("unlockbook-unlockbookbutton-label");
        Host.StepUntil(() => sync.HasArrived);
        Host.Step(90);
        Picture("chapter-loading", isWaiting: true);
        sync.Release();
        _device.WaitFor<ChapterPlaybackStateItem>();

        // The module is null until one has started, hence the comparison with true. Skimming
        // checks its goal before each answer, so the choice is left open for the clicks below.
        _device.Skim(() => _device.Module?.Components.OfType<CustomizationChoiceComponentData>().Any() == true);
        _device.Click("Picture3");
        Picture("outfit-choice");
        // Shows the popup without spending anything. Going back returns to the choice with its
        // third picture still selected, ready to be confirmed.
        _device.Post(new OutOfDiamondsEvent(ItemCost: 60));
        Picture("out-of-diamonds");
        _device.Post(new NavigateBackwardsEvent());
        _device.Click(nameof(ChoiceConfirmationButtonUI));
        Read("OffScreenNpc", "off-screen-dialogue");
        _device.Click("Hamburger");
        Picture("side-bar-in-chapter");
        ClickText("dashboard-books-button");
        _device.Play(_device.Chapter(Book, 3));
        _device.Skim(() => _device.Message?.Type == MessageTypes.Info);
        WaitUntilCalm();
        Read(_device.Text("pw-text-message-title-information"), "information");
        _device.OpenStore();
    }

    private void Rewards()
    {
        _device.ChooseFromSideBar(AppBarButtons.OpenAchievements);
        Picture("achievements");
        ClickText("achievements-claim-button");
        WaitUntilCalm();
        Picture("achievement-reward");
        ClickText("achievements-collected-confirm-button");
        _device.OpenStore();

        _device.Post(new OpenDailyRewardsPopupEvent());
        ClickText("dailyrewards-claim-button");
        Picture("daily-reward-claim");
        ClickText("chapter-reward-confirm-button");
        // The claim must have come through before the clock jumps, or it might not count for the
        // first day.
        Host.StepUntil(() => Main.DailyRewards.Controller.DailyRewardsConfig.Value.CurrentRewards[0].Status == DayRewardStatus.Claimed);
        Host.World.Pause();
        // Two days after day 1 is day 3, which the next wait expects. The app is paused for the
        // jump, as if the player had been away.
        Host.Jump(TimeSpan.FromDays(2));
        Host.World.Resume();
        _device.WaitForRewardDay(3);
        WaitUntilCalm();
        Show(Popups.DailyRewards, "daily-rewards");
        _device.OpenStore();
    }

    private void Shop()
    {
        // Asks for one key more than the wallet holds, for example 5 when it holds 4, so the popup
        // is true to the balance whatever was earned before.
        Show(Popups.OutOfKeys(Main.Currency.Wallet.GetBalance(CurrencyCodes.Keys) + 1, new OpenBookStoreEvent()), "out-of-keys");
        ClickText("keys-out-of-keys-shop-button");
        WaitUntilCalm();
        Picture("shop");
        _device.Click("Offer: 130 VCDIA");
        Host.Advance(0.6);
        Picture("purchase-sheet", isWaiting: true);
        ClickText("test-store-buy-button");
        _device.WaitFor<PurchaseSuccessStateItem>();
        // Read while the success popup is still open, since confirming closes it; the failure
        // popup further down needs the same offer.
        var offer = _device.State.GetItem<PurchaseSuccessStateItem>().ValueOrFailure().Offer;
        WaitUntilCalm();
        Picture("purchase-success");
        ClickText("shop-purchase-succeeded-confirm-button");
        Host.Wheel(Host.Find("Categories"), -40);
        Picture("shop-packs");
        _device.Click("Offer: 2 VCDIA");
        Host.Advance(1);
        Picture("video", isWaiting: true);
        _device.Click("Close video");
        Show(Popups.PurchaseFailed(offer), "purchase-failed");
        Show(Popups.RewardVideoNotAvailable, "no-video");
        _device.OpenStore();
    }

    private void Settings()
    {
        Show(Popups.Settings, "settings");
        Show(Popups.AppCredits, "credits");
        Show(Popups.NotificationsEnabled, "reminders-on");
        Show(Popups.NotificationsDisabled, "reminders-off");
        Show(Popups.NoInternet, "no-internet");
        Show(Popups.Error(shouldOpenBookStore: false), "error");
        Show(Popups.UpdateApp(allowSkipUpdate: true), "update-recommended");
        Show(Popups.UpdateApp(allowSkipUpdate: false), "update-mandatory");

        _device.Post(new OpenAccountTransferEvent());
        Picture("transfer");
        // The server makes a new random code each time, which the picture would show.
        _backend.Server.Proxy.OnNextReply(
            "CreateTransferToken", ReplyFaults.Rewrite(reply => TransferToken().Replace(reply, "\"token\":\"KLMNO\"")));
        // The click requests the code, so the rewrite above has to be in place by now.
        ClickText("accounttransfer-oldphone-button");
        Host.StepUntil(() => Main.Backend.TransferViewModel.AccountTransferToken.Value != "");
        Picture("transfer-old-device");
        ClickText("generic-button-back");
        ClickText("accounttransfer-newphone-button");
        Picture("transfer-new-device");
        Show(Popups.AccountTransferInvalidToken, "transfer-wrong-code");
        Show(Popups.AccountTransferError("ABCDE"), "transfer-error");
        Show(Popups.AccountTransferSuccess, "transfer-success");

        Main.HelpDesk.Controller.OpenHelpCenter();
        Picture("help-center");
        ClickText("help-center-write-button");
        Picture("help-form");
    }

    private void ClickText(string textId) => _device.Click(_device.Text(textId));

    /// <summary>Lets flying currency land and banners go.</summary>
    private void WaitUntilCalm()
    {
        // The fixed time comes first, so a banner that appears during it is waited out as well.
        Host.Advance(2);
        Host.StepUntil(() => !Host.Sees("Banner"));
    }

    /// <summary>
    /// Goes by clicks, and takes the picture without any answer if the panel or text is already in
    /// view.
    /// </summary>
    private void Read(string panel, string name)
    {
        _device.ReadUntil(panel);
        Picture(name);
    }

    /// <summary>
    /// Answers the episode player directly, one answer a frame, which is quicker than Read but may
    /// stop while things are still appearing.
    /// </summary>
    private void SkimTo(Func<bool> isReached, string name)
    {
        _device.Skim(isReached);
        _device.Settle();
        Picture(name);
    }

    /// <summary>Puts up a popup without its cause, which other journeys bring about.</summary>
    private void Show(StateItem popup, string name)
    {
        // The popup stays up afterwards; a following Show simply replaces it in the slot.
        _device.Post(new ShowPopup(popup));
        Picture(name);
    }

    private void Picture(string name, bool isWaiting = false)
    {
        // The running number keeps the files in walking order, as in en-405x720/01-consent.
        _device.Picture($"{_folder}/{++_count:00}-{name}", isWaiting);

        // A screen counts only while no popup covers it.
        var state = _device.State;
        // An empty slot records nothing.
        state.GetItem(state.HasItem(AppStateKeys.Popup) ? AppStateKeys.Popup : AppStateKeys.Screen)
            .MatchSome(item => _pictured.Add(item.GetType()));
    }

    /// <summary>
    /// Matches a token of exactly five capitals, with or without spaces around the colon, and
    /// leaves the rest of the reply as it was.
    /// </summary>
    [GeneratedRegex("\"token\"\\s*:\\s*\"[A-Z]{5}\"")]
    private static partial Regex TransferToken();

    /// <summary>
    /// Known only to this test, and without effect until its transition is registered.
    /// </summary>
    private sealed record ShowPopup(StateItem Item) : IStateEvent;
}
