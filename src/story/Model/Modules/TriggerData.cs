using Optional;

namespace Plotwyn.Core.Modules;

/// <summary>Ends a module or guards a message or option: a condition to test and a feedback to apply, both by id.</summary>
public sealed class TriggerData(string id, bool isEnd, string? conditionId, string? feedbackId)
{
    public string Id { get; } = Require.NotNull(id);

    public bool IsEnd { get; } = isEnd;

    public Option<string> ConditionId { get; } = string.IsNullOrEmpty(conditionId) ? default : conditionId.Some();

    public Option<string> FeedbackId { get; } = string.IsNullOrEmpty(feedbackId) ? default : feedbackId.Some();

    public override string ToString() => $"{nameof(TriggerData)} [{Id}]";
}
