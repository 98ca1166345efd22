/*
 * Follows the story's playback and holds the state of one image choice: its pictures, the selected
 * one and whether it has been answered. Follow has the pictures of a choice module made and hands
 * them to SetChoice; the slot view models derive from that choice and write the selection.
 * ChooseOption pays through the picker, publishes the confirmation and then answers the story. It
 * doesn't close the choice, which stays until playback moves on.
 */
using System.Reactive.Disposables;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Optional;
using Optional.Collections;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovel;
using Plotwyn.GraphicNovel.Choices;
using Plotwyn.UI;
using UISounds = Plotwyn.GraphicNovelClient.Audio.AudioConstants.UISounds;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>The open image or customization choice, in which the reader first selects a picture and then confirms it, once.</summary>
public sealed class ImageChoiceViewModel
{
    public const int MaxOptions = 5;

    private readonly ReactiveProperty<Option<ImageChoiceViewData>> _currentChoice = new();
    private readonly ReactiveProperty<Option<ImageOptionViewData>> _selectedOption = new();
    private readonly ReactiveProperty<bool> _isPreparing = new();
    private readonly Subject<ConfirmData> _confirmed = new();
    private readonly ImageChoiceViewDataFactory _viewDataFactory;
    private readonly IOptionPicker _picker;
    private readonly Func<string, IStaging> _createStaging;
    private readonly ISfxPlayer _sfxPlayer;
    private readonly SerialDisposable _preparation = new();
    /// <summary>
    /// Made by Follow for one module, and destroyed by the next call of Follow.
    /// </summary>
    private IStaging? _staging;
    private bool _isAnswered;

    public ImageChoiceViewModel(
        IReadOnlyStateStore stateStore,
        IPlaybackEventEmitter playbackEventEmitter,
        ImageChoiceViewDataFactory viewDataFactory,
        IOptionPicker picker,
        Func<string, IStaging> createStaging,
        ISfxPlayer sfxPlayer,
        ModuleTypesConfig moduleTypes)
    {
        (_viewDataFactory, _picker, _createStaging, _sfxPlayer) = (viewDataFactory, picker, createStaging, sfxPlayer);
        OptionViewModels = [.. Enumerable.Range(0, MaxOptions).Select(CreateOptionViewModel)];
        // A module of another type becomes None, as does the end of the episode, so either closes
        // the open choice.
        playbackEventEmitter.PlaybackEventStream
            .Where(each => each is ModuleStartEvent or EpisodeFinishedEvent)
            .Select(each => each is ModuleStartEvent start ? start.Module.Some() : default)
            .Select(module => module.Filter(each => each.Type == moduleTypes.ImageChoice || each.Type == moduleTypes.CustomizationChoice))
            .Merge(stateStore.NoneWhenChapterIsLeft<ModuleData>())
            .SubscribeGuarded(Follow);
    }

    public IReadOnlyReactiveProperty<Option<ImageChoiceViewData>> CurrentChoice => _currentChoice;

    public IReadOnlyReactiveProperty<Option<ImageOptionViewData>> SelectedOption => _selectedOption;

    /// <summary>True from the start of a choice until its pictures are ready.</summary>
    public IReadOnlyReactiveProperty<bool> IsPreparing => _isPreparing;

    public IObservable<ConfirmData> OptionConfirmedStream => _confirmed;

    public IReadOnlyList<ImageOptionViewModel> OptionViewModels { get; }

    public void ConfirmSelection() => _selectedOption.Value.MatchSome(ChooseOption);

    public void UndoSelection() => _selectedOption.Value = default;

    /// <summary>
    /// TryPick comes last because it pays: an answered choice, or an option that isn't in the open
    /// one, is turned away before it costs anything. If TryPick refuses, the choice stays
    /// unanswered and another option can be tried.
    /// </summary>
    public void ChooseOption(ImageOptionViewData option) => _currentChoice.Value
        .Filter(choice => !_isAnswered && choice.Options.Contains(option) && _picker.TryPick(option, choice.Options))
        .MatchSome(choice =>
        {
            // Set before anyone is told, so that a call made by a listener can't pick again.
            _isAnswered = true;
            _confirmed.OnNext(new ConfirmData(choice, option));
            _picker.Answer(new ChooseOptionEvent(option.Id, option.ModuleId));
        });

    /// <summary>
    /// In a choice of three options, slots 0 to 2 get one each, and slots 3 and 4 get None.
    /// </summary>
    private ImageOptionViewModel CreateOptionViewModel(int slot) =>
        new(_currentChoice.Select(choice => choice.FlatMap(each => each.Options.ElementAtOrNone(slot))), _selectedOption);

    // Pictures take frames to make. Those of a module that has been left meanwhile are dropped with its subscription.
    private void Follow(Option<ModuleData> choiceModule)
    {
        // Dropped first, so that pictures of the module being left can't arrive after the choice
        // is cleared. The choice in turn is cleared before the staging its pictures were made with
        // is destroyed.
        _preparation.Disposable = null;
        SetChoice(default);
        _staging?.Destroy();
        _staging = null;
        choiceModule.MatchSome(module =>
        {
            // Has to follow SetChoice, which sets it to false.
            _isPreparing.Value = true;
            _staging = _createStaging(nameof(ImageChoiceViewModel));
            _preparation.Disposable = _viewDataFactory.CreateChoiceViewData(module, _staging).SubscribeGuarded(SetChoice);
        });
    }

    private void SetChoice(Option<ImageChoiceViewData> choice)
    {
        _isPreparing.Value = false;
        // Going from None to None ends here, without a sound. A new choice clears the selection
        // before it is published; a closing one keeps it, so that the pictures don't change their
        // look while they leave.
        if (choice != _currentChoice.Value)
        {
            (_isAnswered, _selectedOption.Value) = (false, choice.HasValue ? default : _selectedOption.Value);
            _currentChoice.Value = choice;
            _sfxPlayer.Play(choice.HasValue ? UISounds.Window.ShowPopupWindow : UISounds.Window.HidePopupWindow);
        }
    }

    public sealed record ConfirmData(ImageChoiceViewData Choice, ImageOptionViewData SelectedOption);
}
