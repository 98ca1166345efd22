using Optional;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Modules;
using Plotwyn.Core.SaveState;

namespace Plotwyn.Core.Playback;

/// <summary>All that a player needs for one module.</summary>
public sealed class PlayModuleData(
    ModuleData module,
    Option<IEnumerable<ISaveStateItem>> componentSaveStates,
    Func<TriggerData, TriggerResult> processTrigger,
    Action<Marker> updateMarker)
{
    public ModuleData Module { get; } = Require.NotNull(module);

    /// <summary>Present only when playback resumes inside this module.</summary>
    public Option<IEnumerable<ISaveStateItem>> ComponentSaveStates { get; } = componentSaveStates;

    public Func<TriggerData, TriggerResult> ProcessTrigger { get; } = Require.NotNull(processTrigger);

    public Action<Marker> UpdateMarker { get; } = Require.NotNull(updateMarker);

    /// <summary>The first component of a kind: the only one that players look at.</summary>
    internal T? FindComponent<T>()
        where T : class, IComponentData
    {
        var components = Module.Components;
        for (var index = 0; index < components.Count; index++)
        {
            if (components[index] is T found)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => $"{nameof(PlayModuleData)} [{Module.Id}]";
}
