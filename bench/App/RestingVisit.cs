using System.Diagnostics;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovelClient.AppBar;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Installers;

namespace Plotwyn.Bench.App;

/// <summary>
/// A first visit that stops on each screen where a reader rests, and prints the share of one core the app takes there.
/// It goes only where clicks lead.
/// </summary>
internal sealed class RestingVisit(Visitor visitor, MainInstaller main)
{
    /// <summary>A screen where nothing moves, or only for a moment.</summary>
    private static readonly Budget Flat = new(5, 3);

    /// <summary>
    /// Half of what a 3D dialogue took on this machine's kind before its shading was made cheaper, over two loops of the avatars'
    /// eight-second idle: a frame costs more or less with the pose that it draws, and the figures step less often as a breath slows.
    /// </summary>
    private static readonly Budget Staged = new(45, 15, MeasureSeconds: 16);

    /// <summary>The screen where the app waits first, taken over long enough to see the rests between its frames.</summary>
    private static readonly Budget Still = new(0.2, 0.2, MeasureSeconds: 20);

    /// <summary>
    /// A screen whose motion goes on: all its threads are held against the floor of that motion, and measured as long
    /// (<see cref="RestingBench"/>).
    /// </summary>
    private static readonly Budget Moving = new(All: null, 3);

    /// <summary>Long enough for what ends on its own: a window's fade, a typewriter's last letter, a counter's flight.</summary>
    private const double SettleSeconds = 2;

    private readonly Reader _reader = new(visitor, main);

    private AppState State => main.States.Store.CurrentState.Value;

    private bool IsPlaying =>
        State.HasItem<ChapterPlaybackStateItem>() && !State.HasItem<ChapterLoadingScreenStateItem>() && !State.HasItem(AppStateKeys.Popup);

    private bool IsIn3D => main.Story.LocationViewModel.CurrentLocation.Value is IGraphicNovel3dLocation;

    /// <summary>How many avatars stand on the stage: the reader's and the one spoken with.</summary>
    private int Avatars =>
        (main.Story.CharacterViewModel.CurrentPlayerCharacter.Value.HasValue ? 1 : 0)
        + (main.Story.CharacterViewModel.CurrentNpc.Value.HasValue ? 1 : 0);

    /// <summary>A line has been typed out, and nothing but a click leads on.</summary>
    private bool IsLineWaiting =>
        IsPlaying
        && main.Story.Messages.CurrentTextMessage.Value.HasValue
        && !main.Story.TextChoice.CurrentChoice.Value.HasValue
        && !main.Story.ImageChoice.CurrentChoice.Value.HasValue
        && !main.Story.TextInput.CurrentViewData.Value.HasValue
        && _reader.IsTyped;

    private bool IsInStore => State.HasItem<BookStoreStateItem>(AppStateKeys.Screen) && !State.HasItem(AppStateKeys.Popup);

    public async Task Run()
    {
        try
        {
            await FirstChapter();
            await ChapterEnd();
            await Store();
            await Shop();
            await SideBar();
        }
        finally
        {
            visitor.World.RequestQuit();
        }
    }

    private async Task FirstChapter()
    {
        await Rest("consent", Still, () => State.HasItem<GdprDialogStateItem>() && visitor.CanClick("Accept"));
        await visitor.Click("Accept");
        await visitor.Click("OK");

        await ReadTo("a 2D line waiting for a click", Flat, () => IsLineWaiting && !IsIn3D && Avatars == 0);
        await visitor.Click("Hamburger");
        await Rest("the side menu over a chapter", Flat, () => visitor.CanClick(AppBarButtons.Settings));
        await visitor.Click("Hamburger");
        await visitor.Until(() => IsLineWaiting && !visitor.CanClick(AppBarButtons.Settings), "the side menu to close");

        await ReadTo(
            "the avatar choice grid",
            Flat,
            () => IsPlaying && !main.Story.ImageChoice.SelectedOption.Value.HasValue && visitor.CanClick("Picture1"));
        await ReadTo("name entry", Flat, () => IsPlaying && visitor.CanClick(_reader.Text("ingame-text-input-submit-button")));
        await ReadTo("a 3D dialogue with one avatar", Staged, () => IsLineWaiting && IsIn3D && Avatars == 1);
        await ReadTo("a 3D dialogue with two avatars", Staged, () => IsLineWaiting && IsIn3D && Avatars == 2);
    }

    private async Task ChapterEnd()
    {
        await _reader.ReadUntil(() => State.HasItem<ChapterEndStateItem>(), what: "the end of the first chapter");
        var collect = _reader.Text("chapter-reward-confirm-button");
        await Rest("the chapter reward", Flat, () => State.HasItem<ChapterRewardStateItem>() && visitor.CanClick(collect));
        await visitor.Click(collect);

        var notNow = _reader.Text("app-notification-permission-popup-cancel-button");
        await visitor.Until(
            () => State.HasItem<ChapterEndPopupStateItem>() || visitor.CanClick(notNow), "the chapter end, or the question about reminders");
        if (!State.HasItem<ChapterEndPopupStateItem>())
        {
            await visitor.Click(notNow);
        }

        var browse = _reader.Text("chapter-end-change-book-button");
        await Rest("the chapter end", Flat, () => State.HasItem<ChapterEndPopupStateItem>() && visitor.CanClick(browse));
        await visitor.Click(browse);
    }

    private async Task Store()
    {
        // On the first visit of a day the daily rewards come up over the store, a moment after it; they are measured from the side bar.
        await visitor.Until(() => IsInStore || State.HasItem<DailyRewardsStateItem>(), "the store");
        await visitor.Rest(1);
        await BackToStore();
        await Rest("the store", Moving, () => IsInStore && visitor.CanClick("Book 0"));
        await visitor.Click("Book 0");
        var play = _reader.Text("chapter-unlocked-button");
        await Rest("a book's chapter cards", Flat, () => State.HasItem<ChapterSelectionStateItem>() && visitor.CanClick(play));

        // The second chapter of a long book is where the whole book is offered.
        await visitor.Click(play);
        var unlock = _reader.Text("unlockbook-unlockbookbutton-label");
        await Rest("a book's unlock offer", Flat, () => State.HasItem<UnlockBookStateItem>() && visitor.CanClick(unlock));
        await BackToStore();
    }

    private async Task Shop()
    {
        const string Offer = "Offer: 20 VCDIA";
        await OpenFromSideBar(AppBarButtons.OpenShopFromSideBar);
        await Rest("the shop", Moving, () => State.HasItem<ShopStateItem>() && visitor.CanClick(Offer));

        await visitor.Click(Offer);
        var buy = _reader.Text("test-store-buy-button");
        await Rest("a purchase's confirmation", Moving, () => visitor.CanClick(buy));
        await visitor.Click(buy);
        var great = _reader.Text("shop-purchase-succeeded-confirm-button");
        await Rest("a purchase's success", Moving, () => State.HasItem<PurchaseSuccessStateItem>() && visitor.CanClick(great));
        await visitor.Click(great);
        await BackToStore();
    }

    private async Task SideBar()
    {
        await OpenFromSideBar(AppBarButtons.OpenDailyRewards);
        await Rest("daily rewards", Moving, () => State.HasItem<DailyRewardsStateItem>() && visitor.CanClick("DayButton1"));
        await BackToStore();

        await OpenFromSideBar(AppBarButtons.OpenAchievements);
        var completed = _reader.Text("achievements-tablabel-completed");
        await Rest("achievements", Flat, () => State.HasItem<AchievementsStateItem>() && visitor.CanClick(completed));
        await BackToStore();

        await OpenFromSideBar(AppBarButtons.Settings);
        var transfer = _reader.Text("settings-social-login-button");
        await Rest("settings", Flat, () => State.HasItem<SettingsStateItem>() && visitor.CanClick(transfer));
        await BackToStore();
    }

    private async Task ReadTo(string screen, Budget budget, Func<bool> isShown)
    {
        await _reader.ReadUntil(isShown, what: screen);
        await Rest(screen, budget, isShown);
    }

    /// <summary>Waits for the screen to settle, and measures it for a while, over which it must stay.</summary>
    private async Task Rest(string screen, Budget budget, Func<bool> isShown)
    {
        await visitor.Until(isShown, screen);
        if (!RestingBench.Measures(screen))
        {
            return;
        }

        await visitor.Until(() => !visitor.Sees("Banner"), $"the banners over {screen} to go");
        await visitor.Until(() => !visitor.World.HasBackgroundWork, $"the work behind {screen} to end");
        await visitor.Rest(SettleSeconds);
        var drawn = 0;
        using var counting = visitor.World.On(FramePhase.Draw, () => drawn++);
        var (before, clock, firstFrame) = (ProcessorTime.Now, Stopwatch.StartNew(), visitor.World.FrameCount);
        await visitor.Rest(RestingBench.MotionSeconds(screen) ?? budget.MeasureSeconds);
        var used = ProcessorTime.Now - before;
        var elapsed = clock.Elapsed;
        var ran = visitor.World.FrameCount - firstFrame;
        if (!isShown())
        {
            throw new InvalidOperationException($"{screen} gave way while it was measured, to {State}.");
        }

        Print(screen, 100 * used.AllThreads / elapsed, budget.All, "%");
        Print("  its main thread", 100 * used.MainThread / elapsed, budget.Main, "%");
        Print("  frames it drew", drawn / elapsed.TotalSeconds, budget: null, "a second");
        Print("  frames it ran", ran / elapsed.TotalSeconds, budget: null, "a second");
    }

    private static void Print(string figure, double value, double? budget, string unit) =>
        Console.WriteLine(string.Join('\t', figure, value, budget?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "", unit));

    private async Task OpenFromSideBar(string entry)
    {
        await visitor.Click("Hamburger");
        await visitor.Click(entry);
    }

    /// <summary>Goes back as a reader does, one step at a time, until the store stands alone.</summary>
    private async Task BackToStore()
    {
        for (var step = 0; !IsInStore; step++)
        {
            if (step == 5)
            {
                throw new InvalidOperationException($"Going back did not lead to the store, but to {State}.");
            }

            visitor.GoBack();
            await visitor.Rest(0.6);
        }
    }
}

/// <summary>What a screen may take: all threads, then the main thread, in percent of one core; none for all threads where its motion is judged.</summary>
internal sealed record Budget(double? All, double Main, double MeasureSeconds = 5);
