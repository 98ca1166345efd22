using Optional;
using Plotwyn.Core.Modules;
using Plotwyn.Core.SaveState;
using Plotwyn.Engine;

namespace Plotwyn.Core.Playback;

/// <summary>A player whose modules wait for one answer of the reader. They save nothing, and start over when resumed.</summary>
public abstract class AnsweredModulePlayer : IModulePlayer
{
    private Run? _run;

    public Option<ModuleData> CurrentModule => Playing?.Module.Some() ?? default;

    protected PlayModuleData? Playing => _run?.Module;

    public IObservable<IPlaybackEvent> Play(PlayModuleData module) => _run = new Run(this, module);

    public abstract void HandleInputEvent(IInputEvent inputEvent);

    public IEnumerable<ISaveStateItem> GetCurrentComponentSaveStates() => [];

    /// <summary>Processes the trigger and ends the playing module through it, whether or not its condition holds.</summary>
    protected void EndWith(TriggerData trigger) => _run?.EndWith(trigger);

    protected void LogInvalid(string eventName, IInputEvent inputEvent) =>
        Log.Error($"{GetType().Name} received invalid {eventName}: {inputEvent}");

    private sealed class Run(AnsweredModulePlayer player, PlayModuleData module) : PlaybackRun
    {
        public PlayModuleData Module => module;

        public void EndWith(TriggerData trigger)
        {
            module.ProcessTrigger(trigger);
            Emit(new ModuleEndEvent(module.Module, trigger));
            Complete();
        }

        protected override void Start()
        {
            // Nothing happens until the answer comes.
        }

        protected override void Release()
        {
            if (player._run == this)
            {
                player._run = null;
            }
        }
    }
}
