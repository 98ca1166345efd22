using Optional;
using Plotwyn.Core.Modules;
using Plotwyn.Core.SaveState;
using Plotwyn.Engine;

namespace Plotwyn.Core.Playback;

/// <summary>Plays modules, one at a time.</summary>
public interface IModulePlayer : IInputEventHandler
{
    Option<ModuleData> CurrentModule { get; }

    /// <summary>The module's events. The last one before completion is a <see cref="ModuleEndEvent"/>.</summary>
    IObservable<IPlaybackEvent> Play(PlayModuleData module);

    /// <summary>Where inside the current module playback stands; empty when the module would simply start over.</summary>
    IEnumerable<ISaveStateItem> GetCurrentComponentSaveStates();
}

/// <summary>A module that cannot be played as it is written.</summary>
public sealed class ModuleException(string message) : Exception(message), IExpectedFailure;
