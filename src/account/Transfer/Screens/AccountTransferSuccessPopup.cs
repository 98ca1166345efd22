/*
 * Reports a completed transfer; TransferAccountTransition opens it on success. The view model
 * registers no handler of its own, so the view merely forwards the click on Ok.
 */
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.AccountTransfer;

/// <summary>Its one button leads to the store, by the state table.</summary>
public sealed class AccountTransferSuccessPopupViewModel(WindowViewModelConfig config)
    : WindowViewModel<AccountTransferSuccessStateItem>(config);

public sealed class AccountTransferSuccessPopupUI(AccountTransferSuccessPopupViewModel viewModel)
    : PopupView<AccountTransferSuccessPopupViewModel>(viewModel)
{
    /// <summary>
    /// Ok is the only button, and the transition has cleared the back stack by then, so no earlier
    /// screen is left there to return to.
    /// </summary>
    protected override UiNode Build() => new Popup("accounttransfer-success-headline", emblem: Icons.CircleCheck)
    {
        new Label(Theme.Message) { TextId = "accounttransfer-success-description-label" },
        new PrimaryButton(LocalizationIds.GenericButtonOk, ViewModel.Click<ButtonIds.Ok>).Margined(new(Top: Theme.Gap)),
    };
}
