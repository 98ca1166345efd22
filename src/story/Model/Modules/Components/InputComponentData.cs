/*
 * Holds the ids of a prompt's text and of the marker for its answer.
 */
namespace Plotwyn.Core.Modules;

/// <summary>A prompt whose typed answer goes into a marker.</summary>
public sealed class InputComponentData(string id, string messageContentId, string targetMarkerId, IEnumerable<TriggerData>? triggers)
    : IComponentData
{
    public string Id { get; } = Require.NotNull(id);

    public string MessageContentId { get; } = Require.NotNull(messageContentId);

    public string TargetMarkerId { get; } = Require.NotNull(targetMarkerId);

    /// <summary>
    /// Copied, so later changes to the caller's sequence do not show; null becomes an empty list.
    /// </summary>
    public IReadOnlyList<TriggerData> Triggers { get; } = triggers?.ToArray() ?? [];
}
