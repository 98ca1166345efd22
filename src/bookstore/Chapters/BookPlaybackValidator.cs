/*
 * Decides whether a chapter may be started, resumed or restarted, and records the step with the
 * progress service when it may. The three public methods differ only in the admission test, the
 * reason for refusal and the recording action that they hand to Try, which runs the version check,
 * the admission and the recording in that order.
 */
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.BookStore;

/// <summary>A success has already been charged and recorded, and is never undone. A failure changes nothing.</summary>
public interface IBookPlaybackValidator
{
    ValidationResult TryStartChapter(ChapterData chapter);

    ValidationResult TryResumeChapter(ChapterData chapter);

    ValidationResult TryRestartChapter(ChapterData chapter);
}

/// <inheritdoc cref="IBookPlaybackValidator"/>
public sealed class BookPlaybackValidator(
    IBookProgressService progress, IBookWalletEventController wallet, IVersionChecker formatVersionChecker, IBookStoreCostSource costSource)
    : IBookPlaybackValidator
{
    public ValidationResult TryStartChapter(ChapterData chapter) =>
        Try(chapter, TryPay, ValidationResult.FailureReason.InsufficientFunds, progress.StartChapter);

    public ValidationResult TryResumeChapter(ChapterData chapter) =>
        Try(chapter, progress.IsChapterPlaying, ValidationResult.FailureReason.InvalidPlaybackState, progress.ResumeChapter);

    public ValidationResult TryRestartChapter(ChapterData chapter) =>
        Try(chapter, progress.CanRestartChapter, ValidationResult.FailureReason.InvalidPlaybackState, progress.RestartChapter);

    /// <summary>
    /// The order spares the wallet: a chapter that is already purchased or costs 0 is admitted
    /// before the wallet is asked.
    /// </summary>
    private bool TryPay(ChapterData chapter) =>
        progress.IsChapterPurchased(chapter) || costSource.GetStartCost(chapter) == 0 || wallet.TryStartChapter(chapter);

    private ValidationResult Try(
        ChapterData chapter, Func<ChapterData, bool> admit, ValidationResult.FailureReason refusal, Action<ChapterData> record)
    {
        // Must stay ahead of admit, which for a start may charge the wallet: a chapter whose
        // format this app cannot play must cost nothing.
        if (!formatVersionChecker.IsVersionCompatible(chapter.SchemaVersion))
        {
            return ValidationResult.Failed(ValidationResult.FailureReason.InvalidFormatVersion);
        }

        if (!admit(chapter))
        {
            return ValidationResult.Failed(refusal);
        }

        record(chapter);
        return ValidationResult.Succeeded;
    }
}
