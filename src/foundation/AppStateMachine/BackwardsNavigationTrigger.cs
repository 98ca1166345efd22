/*
 * Polls the input queue on each engine update while enabled, and passes a release of Escape on to
 * the subscribers of TriggerUnit.
 */
using System.Reactive;
using System.Reactive.Subjects;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;

namespace Plotwyn.Core.AppStateMachine;

/// <summary>Reports each release of the Escape key, the back key. It starts disabled.</summary>
public sealed class BackwardsNavigationTrigger(IEngineRuntime runtime, InputQueue input) : IBackwardsNavigationTrigger
{
    private readonly Subject<Unit> _presses = new();

    public IObservable<Unit> TriggerUnit => _presses;

    public bool IsEnabled { get; private set; }

    public void Enable()
    {
        // Without this check a second Enable would attach the handler twice, and one release would
        // be reported twice.
        if (!IsEnabled)
        {
            runtime.OnUpdate += OnUpdate;
            IsEnabled = true;
        }
    }

    public void Disable()
    {
        runtime.OnUpdate -= OnUpdate;
        IsEnabled = false;
    }

    private void OnUpdate()
    {
        // An event being raised still calls a handler removed during that raise, so the flag is
        // tested here too.
        if (IsEnabled && input.WasKeyReleased(Key.Escape))
        {
            _presses.OnNext(Unit.Default);
        }
    }
}
