/*
 * Shows the popup for a transfer that failed for a reason other than a refused token. The view
 * offers two buttons whose clicks go to the view model: one raises a new TransferAccountEvent, the
 * other closes the popup.
 */
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.AccountTransfer;

/// <summary>Retry goes on with the token that failed; Back keeps a lasting failure from trapping the player.</summary>
public sealed class AccountTransferErrorPopupViewModel : WindowViewModel<AccountTransferErrorStateItem>
{
    public AccountTransferErrorPopupViewModel(WindowViewModelConfig config)
        : base(config)
    {
        // The token comes from the state item, where TransferAccountTransition put it, so the
        // player need not type it again.
        OnClick<ButtonIds.Retry>(item => Services.AppStateEventHandler.Handle(new TransferAccountEvent(item.Token)));
        OnClick<ButtonIds.Cancel>(Close);
    }
}

/// <summary>
/// Each button's id must match one registered in the view model's constructor, or its click finds
/// no handler there.
/// </summary>
public sealed class AccountTransferErrorPopupUI(AccountTransferErrorPopupViewModel viewModel)
    : PopupView<AccountTransferErrorPopupViewModel>(viewModel)
{
    protected override UiNode Build() => new Popup("error-generic-headline", emblem: Icons.CircleAlert)
    {
        new Label(Theme.Message) { TextId = "error-generic-dialog" },
        new PrimaryButton("error-generic-retry-button", ViewModel.Click<ButtonIds.Retry>).Margined(new(Top: Theme.Gap)),
        new SecondaryButton(LocalizationIds.GenericButtonBack, ViewModel.Click<ButtonIds.Cancel>),
    };
}
