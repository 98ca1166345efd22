using Plotwyn.Core.Assets;

namespace Plotwyn.Core.Modules;

/// <summary>One part of a module, with the triggers that can fire inside it.</summary>
public interface IComponentData : IPlotwynEntity
{
    IReadOnlyList<TriggerData> Triggers { get; }
}

/// <summary>A component that offers the player options.</summary>
public interface IChoiceComponentData : IComponentData
{
    IReadOnlyList<IOptionData> Options { get; }
}

/// <summary>A component whose triggers are the guarded ways out of a branching.</summary>
public interface IBranchingComponentData : IComponentData;

/// <summary>A component that lists the assets a module needs on stage before it plays.</summary>
public interface IStagingComponentData : IComponentData
{
    IReadOnlyList<AssetInstanceConfig> RequiredAssetInstances { get; }
}
