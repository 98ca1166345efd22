using Optional;
using Optional.Collections;

namespace Plotwyn.Core.AppStateMachine;

/// <summary>The flags of each item kind, by exact class. A later registration for a class replaces the earlier one.</summary>
public sealed class StateConfigManager
{
    private readonly Dictionary<Type, ConfigFactory> _stateConfigFactories = [];

    private delegate Option<StateConfig> ConfigFactory(StateItem stateItem);

    public void Register<TState>(StateConfig? config)
        where TState : StateItem => Register<TState>(_ => config);

    /// <summary>Registers flags that depend on the item's parameters.</summary>
    public void Register<TState>(Func<TState, StateConfig?> getConfig)
        where TState : StateItem => _stateConfigFactories[typeof(TState)] = item => getConfig((TState)item)!.SomeNotNull();

    public Option<StateConfig> GetConfig(StateItem stateItem) =>
        _stateConfigFactories.GetValueOrNone(stateItem.GetType()).FlatMap(factory => factory(stateItem));
}
