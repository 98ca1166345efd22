/*
 * Joins one primary button to a ChapterButtonViewModel: taps go to the model's Click, and the
 * model's streams set label, price, icon, gleam and look. The button is built once, while
 * SetViewModel runs again for each model the card is given. The card must dispose the earlier
 * bindings first, or two models would write to one button.
 */
using System.Reactive.Disposables;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>A card's button: the main action while the chapter can be played, otherwise a quiet notice.</summary>
public sealed class ChapterButtonView : UiNode
{
    private readonly PrimaryButton _button = new() { Name = "ChapterButton", DisabledAlpha = 0.7f };
    private readonly Gleam _shine;

    public ChapterButtonView()
    {
        _shine = new Gleam(_button);
        Add(_button);
    }

    /// <returns>The bindings, for the card to end.</returns>
    public IDisposable SetViewModel(ChapterButtonViewModel viewModel)
    {
        // Assigned, not added, so the next model's handler replaces this one; disposing the
        // bindings leaves it in place.
        _button.Clicked = Require.NotNull(viewModel).Click;
        return new CompositeDisposable(
            viewModel.IsInteractable.SubscribeGuarded(SetInteractable),
            viewModel.IsHighlighted.SubscribeGuarded(_shine.Switch),
            viewModel.Label.SubscribeGuarded(label => _button.Label.Text = label),
            viewModel.Price.SubscribeGuarded(price => _button.Cost = price.HasValue ? (Icons.Key, price.ValueOr(0)) : null),
            viewModel.CurrentIconState.SubscribeGuarded(state => _button.Icon = IconOf(state)));
    }

    /// <summary>
    /// ComingSoon reaches the hourglass through the last arm, as would a state added later.
    /// </summary>
    private static IconArt IconOf(ChapterButtonViewModel.IconState state) => state switch
    {
        ChapterButtonViewModel.IconState.Locked => Icons.Lock,
        ChapterButtonViewModel.IconState.Play => Icons.Play,
        ChapterButtonViewModel.IconState.Replay => Icons.Restart,
        _ => Icons.Hourglass,
    };

    private void SetInteractable(bool isInteractable)
    {
        _button.Interactable = isInteractable;
        _button.Gradient = isInteractable ? Theme.ActionGradient : Gradient.Vertical(Theme.Raised, Theme.Raised);
        _button.Shadow = isInteractable ? Theme.ButtonShadow : null;
    }
}
