namespace Plotwyn.Core.Modules;

/// <summary>Ways out of a module, of which the first whose condition holds is taken.</summary>
public sealed class BranchingComponentData(string id, IEnumerable<TriggerData>? triggers) : IBranchingComponentData
{
    public string Id { get; } = Require.NotNull(id);

    public IReadOnlyList<TriggerData> Triggers { get; } = triggers?.ToArray() ?? [];
}
