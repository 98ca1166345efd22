namespace Plotwyn.Core.AppStateMachine;

/// <summary>Stands in for the store while the services that the store's transitions need are still being built.</summary>
public sealed class StateEventHandlerProxy : IStateEventHandler
{
    private IStateEventHandler? _target;

    public void SetTarget(IStateEventHandler target) => _target = target;

    public void Handle(IStateEvent ev)
    {
        if (_target is null)
        {
            throw new AppStateMachineException($"Please set proxy target in {nameof(StateEventHandlerProxy)} before calling Handle.");
        }

        _target.Handle(ev);
    }
}
