using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.Modules;
using Plotwyn.Core.SaveState;

namespace Plotwyn.Core.Playback;

/// <summary>Ends a module at once, through the first of its triggers whose condition holds.</summary>
public sealed class BranchingModulePlayer : IModulePlayer
{
    public Option<ModuleData> CurrentModule => default;

    /// <summary>Decides, and applies the feedback, inside this call.</summary>
    public IObservable<IPlaybackEvent> Play(PlayModuleData module)
    {
        var branching = module.FindComponent<IBranchingComponentData>() ?? throw new ModuleException(
            $"{nameof(BranchingModulePlayer)} requires a component of type {nameof(IBranchingComponentData)} for module {module.Module}");
        var taken = branching.Triggers.FirstOrDefault(trigger => module.ProcessTrigger(trigger) != TriggerResult.ConditionNotMet)
            ?? throw new ModuleException($"{branching} does not have an available trigger.");
        return Observable.Return<IPlaybackEvent>(new ModuleEndEvent(module.Module, taken));
    }

    public void HandleInputEvent(IInputEvent inputEvent)
    {
        // A branching never waits for input.
    }

    public IEnumerable<ISaveStateItem> GetCurrentComponentSaveStates() => [];

    public void Stop()
    {
        // A branching is over as soon as it is played.
    }
}
