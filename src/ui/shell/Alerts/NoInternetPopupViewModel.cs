using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Alerts;

/// <summary>Says that something needed the backend while it could not be reached.</summary>
public sealed class NoInternetPopupViewModel(WindowViewModelConfig config) : ConfirmationDialogViewModel<NoInternetStateItem>(
    config, "error-no-internet-headline", "error-no-internet-dialog", "error-no-internet-button", emblem: Icons.WifiOff);
