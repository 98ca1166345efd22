/*
 * Plays chapters on a simulated device against a test backend and checks what the reader sees,
 * pays and wears. Each test drives the story forward through the device, then reads the screen
 * through Host and the balance through Diamonds. The story only moves on, so texts have to be
 * awaited in script order; Expect bundles that wait with the check of what stands beside the text
 * and of cut-off labels. The balance is 45 when the first chapter opens, and the amounts asserted
 * below follow from it.
 */
using Plotwyn.AdminBackend;
using Plotwyn.Avatars;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Engine.Particles;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.InGame;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Journeys;

public sealed class InGameJourneys : IDisposable
{
    private const string TimedQuestion = "So who lit it last night?";
    private const string PremiumOption = "Climb the tower with her";
    private const string IdleHint = "Click to continue";

    private readonly Backend _backend = new();
    private readonly Device _device;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no test sees the wallet, progress or
    /// outfit of another. Consent gets the device past the first dialog, and the tests begin with
    /// the story.
    /// </summary>
    public InGameJourneys()
    {
        _device = Device.Start(_backend);
        _device.Consent();
    }

    private HeadlessHost Host => _device.Host;

    private int Diamonds => _device.Main.Currency.Wallet.GetBalance(CurrencyCodes.Diamonds);

    /// <summary>
    /// The device goes first because it was started on the backend and may still be talking to it.
    /// </summary>
    public void Dispose()
    {
        _device.Dispose();
        _backend.Dispose();
    }

    [Fact]
    public void Every_kind_of_message_and_choice_has_its_panel_and_title()
    {
        Expect("The ferry calls at Skerrow", "General", "Narrator");
        Expect("Click anywhere to read on", "Tutorial", "Tip");
        Expect("Who steps off the ferry?", "Picture4");
        _device.Click("Picture2");
        Expect("That's me");
        _device.Click("That's me");
        Expect("Whose name is on the form?", "Robin");
        _device.TypeName("ada");
        Expect("You'll be Ada.", "NpcDialogue", "Osk");
        Expect("That's right.", "PlayerDialogue", "Ada");
        Expect("Can I help with that rope?", "NpcDialogue", "Why is everyone so quiet?");
        Expect("Osk will remember that.", "Take note");
        // The note is a passing one: five seconds later it must have gone without a tap.
        Host.Advance(5);
        Assert.False(Host.Sees("Take note"));
        Expect(TimedQuestion, "TimedNpc", "Maren");
        // The free answer is picked here, which leaves the 45 diamonds whole for the coat in
        // chapter 2.
        _device.Click("Say nothing");
        Expect("What do you take with you?");
        _device.ChoosePicture(2);
        _device.ReadUntil("The bookmark is a hair band.");
        Expect("A light offshore", "Continue");
        _device.ReadToEnd();

        _device.OpenStore();
        _device.Play(_device.Chapter("last-keeper", 2));
        _device.ReadUntil("What do you wear on watch?");
        _device.Click("Picture3");
        Expect("The keeper's coat", "20");
        _device.Click("The keeper's coat");
        Expect("Wick, valve, count to ten.", "OffScreenNpc");
        // Only the coat was paid for: 45 - 20 = 25.
        Assert.Equal(25, Diamonds);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void One_tap_completes_the_typewriter_the_next_advances_and_a_hint_comes_after_seven_idle_seconds()
    {
        const string Line = "never stays longer than it must.";
        _device.ReadUntil(() => Host.Sees("Narrator"));
        var messages = Host.Find<MainMessageUIController>();
        // Catches the message while it is still being typed, as the first tap has a different
        // effect once the text is complete.
        Host.StepUntil(() => messages.IsRevealingText);
        Assert.False(Host.Sees(Line));

        // The first tap only finishes the text being typed and the second moves on. If one tap did
        // both, the story would be a message too far and Line would not be on screen.
        _device.Tap();
        _device.Tap();
        _device.WaitUntilTyped();
        Assert.True(Host.Sees(Line));

        _device.Tap();
        // Stops just short of the seven seconds, so a hint that comes too early is caught before
        // Settle lets the rest of the time pass.
        Host.Advance(6.8);
        Assert.True(Host.Sees("Click anywhere to read on"));
        Assert.False(Host.Sees(IdleHint));
        _device.Settle();
        Assert.True(Host.Sees(IdleHint));

        _device.Tap();
        Host.Advance(0.3);
        Assert.False(Host.Sees(IdleHint));
    }

    [Fact]
    public void A_timed_choice_drains_and_takes_its_branch_once()
    {
        _device.ReadUntil(TimedQuestion);
        // The place of the paid option is noted while it is still on screen, because it is clicked
        // after the choice has closed.
        var (bar, gold) = (Host.Find<ChoiceTimerUIImageFill>(), Host.CenterOf(Host.Find(PremiumOption)));
        var before = bar.Value;
        Host.Advance(7.5);
        // Half the bar in 7.5 seconds makes 15 seconds for the whole at an even pace; 0.01 allows
        // for the length of a frame.
        Assert.Equal(before - 0.5, bar.Value, 0.01);

        Host.StepUntil(() => !_device.Main.Story.TextChoice.CurrentChoice.Value.HasValue);
        // A click where the paid option was must do nothing once time is up. The 20 seconds after
        // it are longer than the timer, so a second expiry would show as well. The untouched 45
        // diamonds prove that nothing was bought.
        Host.ClickAt(gold);
        Host.Advance(20);

        Assert.True(Host.Sees("You say nothing."));
        Assert.Equal(45, Diamonds);
    }

    [Fact]
    public void A_premium_pick_spends_once_plays_its_effect_and_is_free_on_replay()
    {
        _device.ReadUntil(TimedQuestion);
        Assert.True(Host.Sees("diamond-counter"));
        var gold = Host.CenterOf(Host.Find(PremiumOption));
        // Two clicks on the same spot stand for a hasty double tap; the price of 12 may be taken
        // once only, 45 - 12 = 33.
        Host.ClickAt(gold);
        Host.ClickAt(gold);
        Host.Advance(0.3);
        Assert.True(Host.Find<PremiumEffectController>().GetComponentInChildren<ParticleSystem>()!.IsPlaying);
        _device.ReadUntil("A hundred and twelve steps.");
        Assert.Equal(33, Diamonds);

        _device.Click("Hamburger");
        _device.Click("Restart chapter");
        _device.WaitFor<ConfirmRestartChapterStateItem>();
        Host.Advance(0.5);
        Host.Click(Host.Find<PrimaryButton>());
        _device.WaitFor("The ferry calls at Skerrow");
        Expect(TimedQuestion);
        // The price label must be gone on the replay, and the balance below must stay at 33 rather
        // than fall to 21.
        Assert.False(Host.Sees("12"));
        _device.Click(PremiumOption);
        _device.ReadUntil("A hundred and twelve steps.");
        Assert.Equal(33, Diamonds);
    }

    [Fact]
    public void A_chosen_outfit_is_worn_also_after_a_resume_and_in_the_next_chapter()
    {
        _device.FinishChapter();
        _device.Play(_device.Chapter("last-keeper", 2));
        _device.ReadUntil("What do you wear on watch?");
        // The restart comes while the choice is open, so the choice itself has to come back before
        // a picture can be picked.
        _device.Restart();
        _device.ChoosePicture(3);
        _device.ReadUntil("There was a sixth person?");
        Assert.Equal("keepers-coat", WornOutfit());

        _device.Restart();
        _device.WaitFor("There was a sixth person?");
        Assert.Equal("keepers-coat", WornOutfit());

        _device.FinishChapter();
        _device.Play(_device.Chapter("last-keeper", 3));
        Expect("How long before it's under water?");
        Assert.Equal("keepers-coat", WornOutfit());

        // Looks the character up afresh on each call, since restarts and new chapters lie between
        // the asserts. With no player character it gives "nobody", so the assert fails with a
        // readable value and not with an exception.
        string WornOutfit() => _device.Main.Story.CharacterViewModel.CurrentPlayerCharacter.Value
            .Map(player => ((OrluneGraphicNovelCharacter)player).OutfitInput!.AssetInputInstance!.AssetId)
            .ValueOr("nobody");
    }

    [Fact]
    public void An_option_beyond_the_readers_means_asks_for_diamonds_and_leaves_the_choice_open()
    {
        _device.ReadUntil(TimedQuestion);
        // Leaves 45 - 40 = 5 diamonds, too few for the option at 12.
        _device.Main.Currency.Wallet.TryApplyMutation(new MutationObject(40, MutationObject.Decrement, CurrencyCodes.Diamonds, ""));
        _device.Click(PremiumOption);
        _device.WaitFor<OutOfDiamondsStateItem>();
        _device.Post(new NavigateBackwardsEvent());

        // Going back must not have used up the choice: the free option can still be clicked and
        // its branch plays.
        _device.Click("Ask the harbour master first");
        _device.WaitFor("Osk has never told a lie");
    }

    [Theory]
    [InlineData("last-keeper", 3)]
    [InlineData("night-tram", 2)]
    [InlineData("ridge-letters", 1)]
    public void A_whole_book_is_read_by_clicks_and_its_longer_German_texts_fit(string bookId, int chapters)
    {
        _device.ReadUntil("Narrator");
        _device.OpenStore();
        _device.Main.Story.Language.RequestChangeLanguage("de");
        foreach (var number in Enumerable.Range(1, chapters))
        {
            _device.Play(_device.Chapter(bookId, number));
            // The condition doubles as a check: each time it is evaluated it asserts that no label
            // is cut off, so a German text that is too long fails at the message where it appears
            // and not at the chapter's end.
            _device.ReadUntil(() =>
            {
                Assert.Empty(Host.CutOffLabels);
                return _device.State.HasItem<ChapterEndStateItem>();
            });
            _device.OpenStore();
        }

        Assert.Empty(Host.Log.Errors);
    }

    /// <summary>
    /// Reads on until the text shows, then settles so that titles and panels have arrived before
    /// they are looked for. Each missing text is named in the failure. Without further texts it
    /// still checks for cut-off labels.
    /// </summary>
    private void Expect(string text, params string[] alsoShown)
    {
        _device.ReadUntil(text);
        _device.Settle();
        Assert.All(alsoShown, expected => Assert.True(Host.Sees(expected), expected));
        Assert.Empty(Host.CutOffLabels);
    }
}
