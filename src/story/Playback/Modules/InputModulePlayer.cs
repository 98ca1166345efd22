using Plotwyn.Core.Modules;

namespace Plotwyn.Core.Playback;

/// <summary>Stores what the reader typed as a marker, and ends the module.</summary>
public sealed class InputModulePlayer : AnsweredModulePlayer
{
    /// <exception cref="ModuleException">The module has no end trigger. The marker is stored, and the module keeps waiting.</exception>
    public override void HandleInputEvent(IInputEvent inputEvent)
    {
        if (inputEvent is not ConfirmInputMarkerEvent input || Playing is not { } module || input.ModuleId != module.Module.Id)
        {
            LogInvalid(nameof(IInputEvent), inputEvent);
            return;
        }

        module.UpdateMarker(input.Marker);
        EndWith(module.FindComponent<InputComponentData>()?.Triggers.FirstOrDefault(trigger => trigger.IsEnd)
            ?? throw new ModuleException($"Missing end trigger for module {module.Module.Id}"));
    }
}
