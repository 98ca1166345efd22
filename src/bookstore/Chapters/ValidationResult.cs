/*
 * Carries the outcome of a playback check: success, or a failure with the reason that callers
 * choose a popup by.
 */
namespace Plotwyn.BookStore;

public sealed record ValidationResult(bool IsSuccess, ValidationResult.FailureReason Reason)
{
    public enum FailureReason
    {
        InvalidFormatVersion,
        InvalidPlaybackState,
        InsufficientFunds,
        Unknown,
    }

    /// <summary>
    /// Unknown only fills the parameter here, so check IsSuccess before Reason.
    /// </summary>
    public static ValidationResult Succeeded { get; } = new(true, FailureReason.Unknown);

    public static ValidationResult Failed(FailureReason reason) => new(false, reason);
}
