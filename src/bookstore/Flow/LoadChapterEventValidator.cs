/*
 * Picks the playback check by loading type. A type without a check, such as Ftue, fails with
 * Unknown; from the init and consent screens LoadChapterTransition admits requests without asking
 * here.
 */
using Plotwyn.BookStore;
using Plotwyn.GraphicNovelClient.AppStateMachine;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>Asks the validator the question that fits the event.</summary>
public sealed class LoadChapterEventValidator(IBookPlaybackValidator validator)
{
    public ValidationResult Validate(LoadChapterEvent ev) => ev.Type switch
    {
        LoadingType.StartChapter => validator.TryStartChapter(ev.Chapter),
        LoadingType.ResumeChapter => validator.TryResumeChapter(ev.Chapter),
        LoadingType.RestartChapter => validator.TryRestartChapter(ev.Chapter),
        _ => ValidationResult.Failed(ValidationResult.FailureReason.Unknown),
    };
}
