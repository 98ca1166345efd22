/*
 * Builds the generic error popup from text ids for its headline and message, with one button that
 * reports ButtonIds.Ok to the view model.
 */
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Alerts;

public sealed class ErrorPopupUI(ErrorPopupViewModel viewModel) : PopupView<ErrorPopupViewModel>(viewModel)
{
    protected override UiNode Build() => new Popup("error-generic-headline", emblem: Icons.CircleAlert)
    {
        new Label(Theme.Message) { TextId = "error-generic-dialog" },
        new PrimaryButton("generic-button-ok", ViewModel.Click<ButtonIds.Ok>).Margined(new(Top: Theme.Gap)),
    };
}
