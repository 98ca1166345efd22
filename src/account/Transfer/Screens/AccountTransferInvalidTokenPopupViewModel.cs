/*
 * Fills a confirmation dialog with the texts for a refused token; its state item carries the popup
 * after an InvalidAccountTransferTokenException, without a retry.
 */
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.AccountTransfer;

public sealed class AccountTransferInvalidTokenPopupViewModel(WindowViewModelConfig config)
    : ConfirmationDialogViewModel<AccountTransferInvalidTokenStateItem>(
        config,
        "error-generic-headline",
        "accounttransfer-invalid-token-message-label",
        LocalizationIds.GenericButtonBack,
        emblem: Icons.CircleAlert);
