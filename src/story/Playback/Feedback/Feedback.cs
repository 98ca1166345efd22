namespace Plotwyn.Core.Markers;

/// <summary>A change that the story makes to its markers; <see cref="FeedbackUtils"/> works it out.</summary>
public interface IFeedbackData : IPlotwynEntity;

/// <summary>One operation on one marker.</summary>
public sealed class Feedback(string id, string targetId, IFeedbackOperation operation) : IFeedbackData
{
    public string Id { get; } = Require.NotNull(id);

    public string TargetId { get; } = Require.NotNull(targetId);

    public IFeedbackOperation Operation { get; } = Require.NotNull(operation);
}

/// <summary>Applies other feedback, which it names by id, in order.</summary>
public sealed class FeedbackGroup(string id, IEnumerable<string>? feedbackIds) : IFeedbackData
{
    public string Id { get; } = Require.NotNull(id);

    public IReadOnlyList<string> FeedbackIds { get; } = [.. feedbackIds ?? []];
}
