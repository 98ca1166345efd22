/*
 * Checks the view models for picture choices, picture messages and name entry against an episode
 * player. The theatre runs the story and the UI fixture shows the views; they are separate hosts
 * here, so a test steps the theatre to move the story and settles the UI to finish its animations.
 * The test class also acts as the option picker: _canPay decides whether a pick is accepted, while
 * _picks and _answers record what the view model asked for. View models are created before Play so
 * that they hear the episode's first events.
 */
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovel;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.Choices;
using Plotwyn.GraphicNovel.Messages;
using Plotwyn.GraphicNovel.Scripts.InputModule;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.Presentation.Tests;
using Plotwyn.Testing;

namespace Plotwyn.GraphicNovelClient.InGame.Tests;

/// <summary>Picture choices and name entry, over a real episode player whose thumbnails take a second and a half each.</summary>
public sealed class StoryViewModelTests : IDisposable, IOptionPicker
{
    private readonly UiFixture _ui = new();
    private readonly Theatre _theatre = new();
    private readonly List<string> _picks = [];
    private readonly List<string> _answers = [];
    private bool _canPay = true;

    /// <summary>
    /// The scene state goes into the store before any test builds a view model on it.
    /// </summary>
    public StoryViewModelTests() => _ui.Set(new InGameSceneStateItem(null!), AppStateKeys.Scene);

    public void Dispose()
    {
        _theatre.Dispose();
        _ui.Dispose();
    }

    [Fact]
    public void Thumbnails_that_arrive_after_their_choice_was_left_raise_nothing()
    {
        var viewModel = new ImageChoiceViewModel(
            _ui.Store, _theatre.Player, _theatre.Pictures, this, _ => _theatre.CreateChoiceStaging(), _ui, ModuleTypesConfig.Default);
        var shown = new List<string>();
        viewModel.CurrentChoice.Values().Subscribe(choice => shown.Add(choice.Options[0].Id));
        _theatre.Play(Wardrobe("mask"));
        // One second is less than a thumbnail's second and a half, so the mask is still being
        // prepared when its choice is left.
        _theatre.Host.Advance(1);
        Assert.True(viewModel.IsPreparing.Value);

        _theatre.Player.Stop();
        _theatre.Play(Wardrobe("hero-face"));
        // The abandoned thumbnail would arrive about half a second into this wait. If it were not
        // dropped, mask would turn up in the list of shown choices.
        _theatre.Host.Advance(5);

        Assert.Equal(["hero-face"], shown);
        Assert.False(viewModel.IsPreparing.Value);

        static ModuleData Wardrobe(string face) =>
            Script.Customization("hero", new CustomizationOptionData(face, Script.Next(), "Wear", [new("wears", face)], null));
    }

    /// <summary>
    /// Of the four confirmations, two reach the picker: the refused one and the one that succeeds.
    /// After that neither a repeat nor a switch to the other picture may pick, confirm or answer
    /// again.
    /// </summary>
    [Fact]
    public void A_picture_choice_is_confirmed_once_and_a_refused_price_leaves_it_open()
    {
        var viewModel = new ImageChoiceViewModel(
            _ui.Store, _theatre.Player, _theatre.Pictures, this, _ => _theatre.CreateChoiceStaging(), _ui, ModuleTypesConfig.Default);
        var confirmed = new List<string>();
        viewModel.OptionConfirmedStream.Subscribe(each => confirmed.Add(each.SelectedOption.Id));
        _theatre.Play(Script.ImageChoice(Picture("gold", "small"), Picture("plain", null)));
        var (gold, plain) = (viewModel.OptionViewModels[0], viewModel.OptionViewModels[1]);

        _canPay = false;
        gold.Select();
        viewModel.ConfirmSelection();
        // A refusal keeps the selection, so the same picture can be confirmed again without
        // selecting it anew.
        Assert.Equal((OptionState.Selected, OptionState.Deselected), (gold.State.Value, plain.State.Value));
        Assert.Empty(confirmed);

        // The story has not moved on yet: the choice is still there, and so are its pictures.
        _canPay = true;
        viewModel.ConfirmSelection();
        viewModel.ConfirmSelection();
        plain.Select();
        viewModel.ConfirmSelection();

        Assert.Equal(["gold", "gold"], _picks);
        Assert.Equal(["gold"], confirmed);
        Assert.Equal(["gold"], _answers);

        static ImageOptionData Picture(string id, string? tier) => new(id, Script.Next(), "logbook", "This one", tier);
    }

    [Fact]
    public void The_picture_card_comes_up_once_for_pictures_in_a_row_and_lets_taps_through_once_it_has_gone()
    {
        // Counts clicks on a button below the card, which shows whether the card catches or passes
        // them.
        var taps = 0;
        var beneath = _ui.Show(new Button(() => taps++));
        var viewModel = new ImageMessageViewModel(
            _ui.Store, _theatre.Player, _theatre.Player, new MessageViewDataFactory(() => _theatre.Player.CurrentPlayingEpisode));
        _ui.Show(new ImageMessageUIController(viewModel, new ImageMessageUI(), _ui));
        _theatre.Play(Script.Scene(Picture("The log"), Picture("The map"), Script.Say("After.")));
        _ui.Settle();
        _ui.Host.ClickAt(_ui.Host.CenterOf(beneath));
        Assert.Equal(0, taps);

        // Confirming moves the story on in the theatre, so that host has to step before the card
        // can show the next picture.
        _ui.Host.Click("ConfirmImage");
        _theatre.Host.Step();
        Assert.True(_ui.Host.Sees("The map"));
        _ui.Host.Click("ConfirmImage");
        _theatre.Host.Step();
        _ui.Settle();
        _ui.Host.ClickAt(_ui.Host.CenterOf(beneath));

        Assert.Equal(1, taps);
        // One show and one hide for two pictures mean that the card stayed open in between.
        Assert.Equal(["ShowPopupWindow", "ButtonPress", "HidePopupWindow", "ButtonPress"], _ui.Sounds);

        static MessageData Picture(string title) =>
            Script.Say(title, "image", Script.Asset("image", "logbook"), Script.Text("title", title));
    }

    /// <summary>
    /// The input is the episode's sole module, so no later module arrives to replace the card; the
    /// end of the episode itself has to clear it.
    /// </summary>
    [Fact]
    public void A_name_that_ends_the_chapter_closes_its_card()
    {
        var viewModel = new TextInputViewModel(
            _ui.Store, _theatre.Player, _theatre.Player, new InputModuleViewDataFactory(() => _theatre.Player.CurrentPlayingEpisode));
        _theatre.Play(Script.Input("name"));
        Assert.True(viewModel.CurrentViewData.Value.HasValue);

        viewModel.ConfirmInputText("Ada");

        Assert.IsType<EpisodeFinishedEvent>(_theatre.LastEvent);
        Assert.False(viewModel.CurrentViewData.Value.HasValue);
    }

    bool IOptionPicker.TryPick(OptionViewData option, IEnumerable<OptionViewData> offered)
    {
        // Recorded before the verdict, so refused picks count as well.
        _picks.Add(option.Id);
        return _canPay;
    }

    // Kept from the story, which therefore stays on the choice.
    void IOptionPicker.Answer(ChooseOptionEvent answer) => _answers.Add(answer.OptionId);
}
