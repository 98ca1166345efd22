namespace Plotwyn.Core.Modules;

/// <summary>Stands for a component of an unknown type. Without an id, no container accepts it.</summary>
public sealed class NullComponentData(string? id = null) : IComponentData
{
    public string Id { get; } = id!;

    public IReadOnlyList<TriggerData> Triggers => [];
}
