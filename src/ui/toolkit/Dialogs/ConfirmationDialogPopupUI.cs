/*
 * Builds one popup whose nodes are bound to the view model's streams, so the same nodes serve
 * whatever dialog it presents. The buttons report clicks by button id type. A cancel label of None
 * deactivates the second button and leaves its text empty, while an empty label keeps it active.
 */
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>The one view of all confirmation dialogs.</summary>
public sealed class ConfirmationDialogPopupUI(IConfirmationDialogViewModel? viewModel = null)
    : PopupView<IConfirmationDialogViewModel>(viewModel)
{
    protected override UiNode Build() => new Popup
    {
        new Emblem(Icons.Info).Bind(WhileVisible(ViewModel.Emblem), (emblem, art) => emblem.Icon.Art = art),
        new Label(Theme.Title).ShowingIfAny(WhileVisible(ViewModel.HeadlineLabel)),
        new Label(Theme.Message).ShowingIfAny(WhileVisible(ViewModel.MessageLabel)),
        new PrimaryButton(clicked: ViewModel.Click<ButtonIds.Ok>)
            .Showing(WhileVisible(ViewModel.ConfirmButtonLabel))
            .Margined(new(Top: Theme.Gap)),
        new SecondaryButton(clicked: ViewModel.Click<ButtonIds.Cancel>).Bind(
            WhileVisible(ViewModel.CancelButtonLabel),
            (button, label) => (button.Active, button.Label.Text) = (label.HasValue, label.ValueOr(""))),
    };
}
