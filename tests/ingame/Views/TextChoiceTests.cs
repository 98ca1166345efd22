/*
 * Runs a text choice from the view model to the screen, with the test class itself standing in for
 * the option picker and the source of premium tiers. Open pushes a choice into _choices, the view
 * model passes it to the controller, and picks come back through TryPick and Answer, which record
 * them in _paid and _answers. The effect controller reports its blur to _blur. Tests steer payment
 * through _canPay and tier costs through _tierCosts, then advance the host past the choice's timer
 * to see what else is answered.
 */
using System.Globalization;
using System.Numerics;
using System.Reactive.Subjects;
using Optional;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.Choices;
using Plotwyn.GraphicNovel.Messages;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame.Tests;

public sealed class TextChoiceTests : IDisposable, IOptionPicker, IPremiumTierDataSource
{
    private readonly UiFixture _ui = new();
    private readonly Subject<Option<TextChoiceViewData>> _choices = new();
    private readonly List<string> _paid = [];
    private readonly List<string> _answers = [];
    private readonly List<bool> _blur = [];
    private readonly TextChoiceViewModel _viewModel;
    /// <summary>
    /// Read afresh whenever the tiers are enumerated, so a test may replace the array after the
    /// constructor has run. The default matches the cost of the "gold" option in Open.
    /// </summary>
    private int[] _tierCosts = [12];
    private bool _canPay = true;

    public TextChoiceTests()
    {
        // The scene is set before the view model is built on the store, and the timer test later
        // leaves the choice by replacing this item.
        _ui.Set(new InGameSceneStateItem(null!), AppStateKeys.Scene);
        _viewModel = new TextChoiceViewModel(_choices, _ui.Store, this, _ui.World.Runtime);
        _ui.Show(new TextChoiceUIController(_viewModel, _ui.Show(new PremiumEffectController(this, _blur.Add))));
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// No later choice is pushed, so the story stands still after the tap. The two direct calls and
    /// the timer of 10, which runs out within the advance of 20, must then add neither a payment
    /// nor an answer.
    /// </summary>
    [Fact]
    public void A_choice_takes_one_pick_even_while_the_story_is_slow_to_move_on()
    {
        var choice = Open();
        _ui.Host.Click("gold");
        _viewModel.ChooseOption(choice.Options[0]);
        _viewModel.ChooseOption(choice.Options[1]);
        _ui.Host.Advance(20);

        Assert.Equal(["gold"], _paid);
        Assert.Equal(["gold"], _answers);
        Assert.Equal([true, false], _blur);
        Assert.Empty(_ui.Host.VisibleTexts);
    }

    [Fact]
    public void An_option_that_cannot_be_paid_leaves_the_choice_open_until_it_times_out()
    {
        var elapsed = new List<float>();
        _viewModel.TimerUpdated.Subscribe(elapsed.Add);
        var choice = Open();
        _canPay = false;
        _ui.Host.Click("gold");
        Assert.True(_viewModel.CurrentChoice.Value.HasValue);

        // The bar fills in every frame, which a host that rests between frames runs only when asked.
        _ui.Host.Advance(1);
        Assert.Equal(TimeSpan.Zero, _ui.Host.World.Rest);

        // Payment works again from here, so an empty _paid at the end shows that the choice was
        // closed by its timer and not that the pick was refused.
        _canPay = true;
        _ui.Host.Advance(20);
        _viewModel.ChooseOption(choice.Options[0]);

        Assert.Equal(["late"], _answers);
        Assert.Empty(_paid);
        Assert.Empty(_blur);
        // Sorting changes nothing, so the reported values never step back. They start near 0 and
        // end at exactly 1, which makes them a share of the timer's length.
        Assert.Equal(elapsed.Order(), elapsed);
        Assert.Equal((0, 1), (MathF.Round(elapsed[0], 1), elapsed[^1]));
    }

    [Theory]
    [InlineData("store")]
    [InlineData("load")]
    [InlineData("next module")]
    public void The_timer_of_a_choice_that_was_left_answers_nothing(string leftFor)
    {
        Open();
        switch (leftFor)
        {
            case "store":
                _ui.Set(StateItemFactory.Screens.GdprDialog, AppStateKeys.Scene);
                break;
            case "load":
                _ui.Set(new ChapterLoadingScreenStateItem(null!), AppStateKeys.Screen);
                break;
            default:
                // The default of an Option is the empty one, which tells the view model that no
                // choice is open.
                _choices.OnNext(default);
                break;
        }

        _ui.Host.Advance(20);

        Assert.Empty(_answers);
        Assert.Empty(_ui.Host.VisibleTexts);
    }

    [Fact]
    public void An_option_held_above_a_popup_keeps_its_place_and_gives_its_taps_to_the_popup()
    {
        Open();
        // The option's place is read after the layout has come to rest, or the comparison further
        // down would measure its movement into place.
        _ui.Settle();
        var (option, popupTaps) = (_ui.Host.Find<TextOptionUI>("free"), 0);
        var place = option.ScreenRect;
        option.PopupOptionButtonClicked += () => popupTaps++;
        // The scrim lies over the choice, so the tap on "free" can reach the option only if it has
        // been raised above the popup.
        var popup = _ui.Host.Add(new Canvas(CanvasOrder.Popups) { new Panel(Theme.Scrim) });

        option.ExposeInCoreUICanvas();
        _ui.Host.Click("free");
        Assert.True(Vector2.Distance(place.Center, option.ScreenRect.Center) < 1);
        Assert.Equal((1, 0), (popupTaps, _answers.Count));

        option.ResetCanvas();
        popup.Destroy();
        _ui.Host.Click("free");
        Assert.Equal(["free"], _answers);
    }

    /// <summary>
    /// The costs are given unsorted, yet the cheapest yields 0 and the dearest 1, with 20 halfway
    /// between 10 and 30. An unknown tier yields 0, and a lone tier counts as the dearest.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30, 10, 20 }, "10", 0)]
    [InlineData(new[] { 30, 10, 20 }, "20", 0.5)]
    [InlineData(new[] { 30, 10, 20 }, "30", 1)]
    [InlineData(new[] { 30, 10, 20 }, "unknown", 0)]
    [InlineData(new[] { 12 }, "12", 1)]
    public void The_bloom_grows_with_the_tier(int[] costs, string tierId, float scaling)
    {
        _tierCosts = costs;
        Assert.Equal(scaling, PremiumEffectController.GetScaling(this, tierId));
    }

    bool IOptionPicker.TryPick(OptionViewData option, IEnumerable<OptionViewData> offered)
    {
        // A refused pick adds nothing, so _paid lists just the picks that were granted.
        _paid.AddRange(_canPay ? [option.Id] : []);
        return _canPay;
    }

    void IOptionPicker.Answer(ChooseOptionEvent answer) => _answers.Add(answer.OptionId);

    public PremiumTier? GetPremiumTier(string? id) => GetPremiumTiers().FirstOrDefault(tier => tier.Id == id);

    public IEnumerable<PremiumTier> GetPremiumTiers() => _tierCosts.Select(cost => new PremiumTier { Id = $"{cost}", Cost = cost });

    /// <summary>
    /// The cost decides three arguments together: 12 gives the tier id "12", a premium option and a
    /// filled cost, while null gives no tier, a free option and an empty cost. The tier id has to
    /// match the one GetPremiumTiers builds from the same number.
    /// </summary>
    private static TextOptionViewData Offer(string id, int? cost) => new(
        new TextOptionData(id, new TriggerData("next", false, null, null), "", "", cost?.ToString(CultureInfo.InvariantCulture)),
        "module",
        new NonLocalizedText(id),
        cost.HasValue,
        cost.ToOption());

    /// <summary>
    /// Returns the choice it has pushed, so that a test can pass the same option objects to
    /// ChooseOption even after the choice has closed.
    /// </summary>
    private TextChoiceViewData Open()
    {
        var question = new DialogueMessageViewData("question", new NonLocalizedText("Well?"), new NonLocalizedText("Maren"), false, false);
        var timer = new ChoiceTimerData(10, "late", "module");
        var choice = new TextChoiceViewData("module", question, [Offer("gold", 12), Offer("free", null)], timer.Some());
        _choices.OnNext(choice.Some());
        return choice;
    }
}
