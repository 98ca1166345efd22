using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovel;
using Plotwyn.GraphicNovel.Choices;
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
        _theatre.Host.Advance(1);
        Assert.True(viewModel.IsPreparing.Value);

        _theatre.Player.Stop();
        _theatre.Play(Wardrobe("hero-face"));
        _theatre.Host.Advance(5);

        Assert.Equal(["hero-face"], shown);
        Assert.False(viewModel.IsPreparing.Value);

        static ModuleData Wardrobe(string face) =>
            Script.Customization("hero", new CustomizationOptionData(face, Script.Next(), "Wear", [new("wears", face)], null));
    }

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

    bool IOptionPicker.TryPick(OptionViewData option, IEnumerable<OptionViewData> offered) => true;

    void IOptionPicker.Answer(ChooseOptionEvent answer) => _theatre.Player.HandleInputEvent(answer);
}
