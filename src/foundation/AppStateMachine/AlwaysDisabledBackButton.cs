using System.Reactive;
using System.Reactive.Linq;

namespace Plotwyn.Core.AppStateMachine;

/// <summary>The trigger for a device without a back key.</summary>
public sealed class AlwaysDisabledBackButton : IBackwardsNavigationTrigger
{
    public IObservable<Unit> TriggerUnit { get; } = Observable.Never<Unit>();

    public bool IsEnabled => false;

    public void Enable()
    {
    }

    public void Disable()
    {
    }
}
