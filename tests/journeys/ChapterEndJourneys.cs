/*
 * Plays chapters through to their premium choices, rewards and exits, and checks what the wallet
 * and the app state hold afterwards. The constructor starts a device on a fresh backend and gives
 * consent, so each test begins in a story with an untouched wallet. Most tests drive the screen
 * through the device; the two about refused options call the option classes directly, to reach
 * cases that the screen would stop earlier. Balances are written as sums from the opening 45
 * diamonds, so each term shows one booking.
 */
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovel.Choices;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.InGame;
using Plotwyn.UI;

namespace Plotwyn.Journeys;

/// <summary>Premium choices, the reward, and the ways out of a chapter.</summary>
public sealed class ChapterEndJourneys : IDisposable
{
    private readonly Backend _backend = new();
    private readonly Device _device;

    public ChapterEndJourneys()
    {
        _device = Device.Start(_backend);
        _device.Consent();
    }

    public void Dispose()
    {
        // The device goes first because it runs against the backend's server and clock.
        _device.Dispose();
        _backend.Dispose();
    }

    [Fact]
    public void The_reward_and_the_premium_choice_are_booked_once_and_a_replay_has_neither()
    {
        _device.SkimToEnd(PreferPremium);
        _device.Host.Advance(1);
        _device.Click(_device.Text("chapter-reward-confirm-button"));
        // 45 at the start, less 12 for the premium option, plus 2 for the reward, gives 35.
        _device.WaitForBalance(CurrencyCodes.Diamonds, 45 - 12 + 2);

        _device.Click(_device.Text("chapter-end-restart-button"));
        _device.SkimToEnd(PreferPremium);

        // The replay arrives at the end popup with no reward to confirm, although it took the same
        // premium option. The balance of 35 then shows that neither was booked a second time.
        Assert.True(_device.State.HasItem<ChapterEndPopupStateItem>());
        _device.WaitForBalance(CurrencyCodes.Diamonds, 45 - 12 + 2);
        _device.Click(_device.Text("chapter-end-continue-button"));
        Assert.True(_device.State.HasItem<BookStoreStateItem>());
        Assert.Empty(_device.Host.Log.Errors);
    }

    [Fact]
    public void The_reward_is_granted_once_whatever_is_pressed_while_the_video_runs()
    {
        _device.SkimToEnd();
        _device.Host.StepUntil(() => _device.Main.Advertising.AdMediator.IsRewardVideoPlayable);
        _device.Click(_device.Text("chapter-reward-video-confirm-button"));
        // Both buttons are pressed on the popup itself while the video runs. Neither press may
        // close the reward or grant it early, so the state must still hold the reward item.
        _device.Main.BookStore.RewardPopup.Click<ButtonIds.Ok>();
        _device.Main.BookStore.RewardPopup.Click<ButtonIds.RewardVideo>();
        Assert.True(_device.State.HasItem<ChapterRewardStateItem>());

        _device.Host.StepUntil(() => !_device.State.HasItem<ChapterRewardStateItem>());

        // The reward of 2 and the 2 that the video adds make 49. A press that had counted as well
        // would give more.
        Assert.Equal(45 + 2 + 2, _device.Main.Currency.Wallet.GetBalance(CurrencyCodes.Diamonds));
        _device.WaitForBalance(CurrencyCodes.Diamonds, 45 + 2 + 2);
    }

    [Fact]
    public void A_premium_option_that_the_wallet_refuses_is_not_recorded()
    {
        var options = _device.Main.Currency.Options;
        TextOptionData[] luxuries =
            [.. Enumerable.Range(1, 3).Select(n => new TextOptionData($"luxury-{n}", new("end", true, null, null), "", "", "large"))];

        // Each large option costs 20, so the balance goes 45, 25, 5 and the third is refused.
        // Selecting spends diamonds, so ToArray makes sure that the sequence runs only once.
        Assert.Equal([true, true, false], luxuries.Select(options.OnOptionSelected).ToArray());

        Assert.Equal([true, true, false], luxuries.Select(options.HasAlreadyPurchased));
        _device.WaitForBalance(CurrencyCodes.Diamonds, 5);
    }

    [Fact]
    public void A_premium_option_whose_payment_the_wallet_refuses_is_not_taken_by_the_option_picker()
    {
        var (main, taken) = (_device.Main, new List<IInputEvent>());
        // A manager of its own, whose tier checker agrees to everything. The picker thus gets past
        // the question of whether the option is affordable, and only the wallet's refusal can stop
        // it.
        var options = new OptionManager(
            new EveryTierLooksAffordable(),
            main.Currency.StoreProperties,
            main.App.Documents.BookGameStates,
            main.Currency.WalletEvents,
            main.Achievements.PlayerStats);
        options.SetCurrentChapter(main.BookStore.Playback.CurrentChapter.ValueOr(() => throw new InvalidOperationException()));
        var picker = new OptionPicker(
            new InputRecorder(taken), main.States.Events, main.Audio.SfxPlayer, options, main.Tracking.Bus, main.BookStore.Playback);
        var luxury = new TextOptionViewData(
            new TextOptionData("luxury", new("end", true, null, null), "", "", "large"), "module", new NonLocalizedText(""), true, 99.Some());
        var diamonds = main.Currency.Wallet.GetBalance(CurrencyCodes.Diamonds);
        // Takes away the whole balance, whatever it is, so that the payment must fail.
        main.Currency.Wallet.TryApplyMutation(new MutationObject(diamonds, MutationObject.Decrement, CurrencyCodes.Diamonds, "Test"));

        Assert.False(picker.TryPick(luxury, [luxury]));

        // A refused payment must leave no trace: no input event reaches the story, and the option
        // counts neither as selected nor as purchased. The reader is sent to the out-of-diamonds
        // state instead.
        Assert.Empty(taken);
        Assert.False(options.HasAlreadySelected("luxury") || options.HasAlreadyPurchased(luxury.Option));
        Assert.Equal(0, main.Currency.Wallet.GetBalance(CurrencyCodes.Diamonds));
        Assert.True(_device.State.HasItem<OutOfDiamondsStateItem>());
    }

    [Fact]
    public void A_premium_choice_that_was_left_shows_the_balance_again_when_it_is_resumed()
    {
        _device.Skim(() => _device.State.HasItem<PremiumChoiceStateItem>());
        _device.OpenStore();

        _device.Play(_device.Chapter("last-keeper", 1), LoadingType.ResumeChapter);

        // Leaving and resuming must enter the premium choice state again, not just show the story
        // at the same place.
        _device.WaitFor<PremiumChoiceStateItem>();
    }

    [Theory]
    [InlineData("\"initialNodeId\": \"", "\"initialNodeId\": \"lost-")]
    [InlineData("graphic-novel-3d-customization-choice", "unheard-of")]
    [InlineData("\"feedbackId\": \"", "\"feedbackId\": \"lost-")]
    [InlineData("\"id\": \"stop.1/next\",", "\"id\": \"stop.1/next\", \"feedbackId\": \"lost\",")]
    [InlineData("\"id\": \"fare.2/next\",", "\"id\": \"fare.2/next\", \"feedbackId\": \"lost\",")]
    public void A_story_whose_file_is_broken_ends_in_the_store_and_the_next_one_plays(string sound, string broken)
    {
        // Playing the chapter once puts its files on the device, and going back to the store
        // leaves it before its file is changed.
        _device.OpenStore();
        _device.Play(_device.Chapter("night-tram", 1));
        _device.OpenStore();
        var file = Directory.GetFiles(Path.Join(_device.Host.DataPath, "Episodes"), "episode.json", SearchOption.AllDirectories).Single();
        // Without this check, a text that no longer occurs in the episode would make the
        // replacement do nothing, and the test would run on an intact story.
        Assert.Contains(sound, File.ReadAllText(file));
        File.WriteAllText(file, File.ReadAllText(file).Replace(sound, broken, StringComparison.Ordinal));

        _device.Load(_device.Chapter("night-tram", 1), LoadingType.RestartChapter);
        _device.WaitFor<ChapterLoadingScreenStateItem>();
        _device.ReadUntil(() => _device.State.HasItem<BookStoreStateItem>());

        // Compares the whole state, so the store must lie under the error popup and nothing else
        // may be open.
        Assert.Equal(AppStateFactory.BookStore.WithPopup(StateItemFactory.Popups.Error(shouldOpenBookStore: false)), _device.State);
        // Drops the errors that the broken story caused, so that the last assertion speaks only
        // for the chapter played next.
        _device.Host.Log.Clear();
        _device.Play(_device.Chapter("last-keeper", 1), LoadingType.ResumeChapter);
        _device.SkimToEnd();
        Assert.Empty(_device.Host.Log.Errors);
    }

    private sealed class EveryTierLooksAffordable : IPremiumTierChecker
    {
        public bool IsTierAvailable(PremiumTier tier) => true;
    }

    private sealed class InputRecorder(List<IInputEvent> events) : IInputEventHandler
    {
        public void HandleInputEvent(IInputEvent inputEvent) => events.Add(inputEvent);
    }

    /// <summary>
    /// Takes the first premium option, or the first of all where none is premium. The list must not
    /// be empty.
    /// </summary>
    private static IOptionData PreferPremium(IReadOnlyList<IOptionData> options) =>
        options.FirstOrDefault(option => option.IsPremium) ?? options[0];
}
