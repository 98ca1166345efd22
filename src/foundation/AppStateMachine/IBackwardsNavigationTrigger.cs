using System.Reactive;

namespace Plotwyn.Core.AppStateMachine;

/// <summary>The source of back presses.</summary>
public interface IBackwardsNavigationTrigger
{
    /// <summary>One value for each back press made while enabled.</summary>
    IObservable<Unit> TriggerUnit { get; }

    bool IsEnabled { get; }

    void Enable();

    void Disable();
}
