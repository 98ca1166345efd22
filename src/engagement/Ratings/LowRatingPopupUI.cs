/*
 * Lays out the feedback popup from its view model. Its labels and buttons show the model's
 * localized texts, and the buttons only pass on Ok and Cancel clicks, so what a click does is
 * decided outside the view.
 */
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Ratings;

public sealed class LowRatingPopupUI(LowRatingPopupViewModel viewModel) : PopupView<LowRatingPopupViewModel>(viewModel)
{
    protected override UiNode Build() => new Popup(emblem: Icons.Mail)
    {
        new Label(Theme.Caption.Centered).Showing(ViewModel.HeaderLabel),
        new Label(Theme.Title).Showing(ViewModel.HeadlineLabel),
        new Label(Theme.Message).Showing(ViewModel.DescriptionLabel),
        new PrimaryButton(clicked: ViewModel.Click<ButtonIds.Ok>).Showing(ViewModel.ConfirmButtonLabel).Margined(new(Top: Theme.Gap)),
        new LinkButton(clicked: ViewModel.Click<ButtonIds.Cancel>).Showing(ViewModel.CancelButtonLabel),
    };
}
