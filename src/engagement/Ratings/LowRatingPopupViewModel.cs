/*
 * Supplies the localized texts of the feedback popup and the action behind its Ok button. The
 * constructor sets everything up once, and the view then reads the label properties and raises the
 * clicks that the handler here answers.
 */
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Settings;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Ratings;

/// <summary>Offers the help centre to a reader who gave fewer than five stars.</summary>
public sealed class LowRatingPopupViewModel : WindowViewModel<LowRatingStateItem>
{
    public LowRatingPopupViewModel(WindowViewModelConfig config, IHelpCenterController helpDesk)
        : base(config)
    {
        // Checked here because the help desk is first used inside the click handler, where a null
        // would show only when the reader accepts.
        Require.NotNull(helpDesk);
        HeaderLabel = Localize(LocalizationIds.LowRatingFeedbackHeader);
        HeadlineLabel = Localize(LocalizationIds.LowRatingFeedbackHeadline);
        DescriptionLabel = Localize(LocalizationIds.LowRatingFeedbackDescription);
        ConfirmButtonLabel = Localize(LocalizationIds.LowRatingFeedbackAccept);
        CancelButtonLabel = Localize(LocalizationIds.LowRatingFeedbackDecline);
        // The state item passed to the handler is not needed, as the help centre opens without any
        // context.
        OnClick<ButtonIds.Ok>(_ => helpDesk.OpenHelpCenter());
    }

    public IReadOnlyReactiveProperty<string> HeaderLabel { get; }

    public IReadOnlyReactiveProperty<string> HeadlineLabel { get; }

    public IReadOnlyReactiveProperty<string> DescriptionLabel { get; }

    public IReadOnlyReactiveProperty<string> ConfirmButtonLabel { get; }

    public IReadOnlyReactiveProperty<string> CancelButtonLabel { get; }
}
