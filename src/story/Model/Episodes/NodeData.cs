using Plotwyn.Core.Modules;

namespace Plotwyn.Core.Episodes;

/// <summary>One node of an episode's graph. Nodes are equal when their ids are.</summary>
public sealed class NodeData(string id, ModuleData module, IEnumerable<NodeTransitionData>? transitions, bool isEnd, bool isDeadEnd)
    : IPlotwynEntity
{
    public string Id { get; } = Require.NotNull(id);

    public ModuleData Module { get; } = Require.NotNull(module);

    /// <summary>The author's note only: an episode finishes when no transition matches, whatever this says.</summary>
    public bool IsEnd { get; } = isEnd;

    public bool IsDeadEnd { get; } = isDeadEnd;

    /// <summary>The edges leaving the node; the first one that matches wins.</summary>
    public IReadOnlyList<NodeTransitionData> Transitions { get; } = transitions?.ToArray() ?? [];

    public override bool Equals(object? obj) => obj is NodeData other && other.Id == Id;

    public override int GetHashCode() => Id.GetHashCode();

    public override string ToString() => $"{nameof(NodeData)}: {Id}";
}
