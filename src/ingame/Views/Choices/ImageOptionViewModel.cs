/*
 * Offers one slot's option and its state, derived from the choice and from a selection that the
 * slots share. Select writes to that selection, and as each slot watches it, picking one option
 * moves the others to Deselected.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovel.Choices;

namespace Plotwyn.GraphicNovelClient.InGame;

public enum OptionState
{
    Normal,
    Selected,
    Deselected,
}

/// <summary>One of the places for a picture in an image choice.</summary>
public sealed class ImageOptionViewModel
{
    private readonly ReactiveProperty<Option<ImageOptionViewData>> _selectedOption;

    internal ImageOptionViewModel(
        IObservable<Option<ImageOptionViewData>> optionStream, ReactiveProperty<Option<ImageOptionViewData>> selectedOption)
    {
        _selectedOption = selectedOption;
        CurrentOption = optionStream.ToReadOnlyReactiveProperty(default);
        // Has to follow CurrentOption, which GetState reads.
        State = selectedOption.Select(GetState).ToReadOnlyReactiveProperty(OptionState.Normal);
    }

    /// <summary>None if the choice has fewer options.</summary>
    public IReadOnlyReactiveProperty<Option<ImageOptionViewData>> CurrentOption { get; }

    public IReadOnlyReactiveProperty<OptionState> State { get; }

    /// <summary>
    /// An empty slot writes None and so clears the selection.
    /// </summary>
    public void Select() => _selectedOption.Value = CurrentOption.Value;

    /// <summary>
    /// Normal when nothing is selected or the slot is empty. With option 2 selected, its own slot
    /// is Selected and that of option 1 Deselected.
    /// </summary>
    private OptionState GetState(Option<ImageOptionViewData> selection) => selection
        .FlatMap(selected => CurrentOption.Value.Map(own => own.Id == selected.Id ? OptionState.Selected : OptionState.Deselected))
        .ValueOr(OptionState.Normal);
}
