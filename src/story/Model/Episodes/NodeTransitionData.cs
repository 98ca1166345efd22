namespace Plotwyn.Core.Episodes;

/// <summary>An edge of the graph, taken when the node's module ends with the trigger it names.</summary>
public sealed class NodeTransitionData(string id, string destinationNodeId, string triggerId) : IPlotwynEntity
{
    public string Id { get; } = Require.NotNull(id);

    public string DestinationNodeId { get; } = Require.NotNull(destinationNodeId);

    public string TriggerId { get; } = Require.NotNull(triggerId);
}
