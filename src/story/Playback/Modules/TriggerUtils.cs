using Optional;
using Plotwyn.Core.Modules;

namespace Plotwyn.Core.Playback;

/// <summary>Which steps of a trigger ran; it does not say whether a marker changed.</summary>
public enum TriggerResult
{
    Nothing = 0,
    FeedbackApplied = 1,
    ConditionNotMet = 2,
}

public static class TriggerUtils
{
    /// <summary>Tests the trigger's condition and, only when it holds, applies its feedback.</summary>
    public static TriggerResult ProcessTrigger(
        Func<string, bool> conditionEvaluator, Action<string> feedbackApplier, TriggerData trigger) =>
        EvaluateCondition(trigger.ConditionId, conditionEvaluator)
            ? ApplyFeedback(trigger.FeedbackId, feedbackApplier)
            : TriggerResult.ConditionNotMet;

    public static bool EvaluateCondition(Option<string> conditionId, Func<string, bool> conditionEvaluator) =>
        conditionId.Map(conditionEvaluator).ValueOr(true);

    public static TriggerResult ApplyFeedback(Option<string> feedbackId, Action<string> feedbackApplier)
    {
        feedbackId.MatchSome(feedbackApplier);
        return feedbackId.HasValue ? TriggerResult.FeedbackApplied : TriggerResult.Nothing;
    }
}
