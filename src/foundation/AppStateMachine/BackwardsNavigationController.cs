/*
 * Keeps a set of blocker objects and runs the back trigger only while that set is empty. Stop adds
 * a blocker and Start removes it; the subscription made in the constructor posts an event for each
 * press that gets through.
 */
using System.Reactive.Linq;
using Plotwyn.Core.Async;

namespace Plotwyn.Core.AppStateMachine;

/// <summary>Turns back presses into <see cref="NavigateBackwardsEvent"/>s while no blocker holds. It starts enabled.</summary>
public sealed class BackwardsNavigationController : IBackwardsNavigationController
{
    private readonly IBackwardsNavigationTrigger _backTrigger;
    /// <summary>
    /// A set and not a counter: two Stop calls with one object are undone by a single Start, while
    /// two different objects need a Start each.
    /// </summary>
    private readonly HashSet<object> _blockers = new(ReferenceEqualityComparer.Instance);

    public BackwardsNavigationController(IStateEventHandler stateEventHandler, IBackwardsNavigationTrigger backButton)
    {
        ArgumentNullException.ThrowIfNull(stateEventHandler);
        ArgumentNullException.ThrowIfNull(backButton);
        _backTrigger = backButton;
        backButton.TriggerUnit
            .Where(_ => _blockers.Count == 0)
            .SubscribeGuarded(_ => stateEventHandler.Handle(new NavigateBackwardsEvent()));
        // Nothing is blocked yet, so this removes nothing and only enables the trigger, after the
        // subscription is in place.
        Start(this);
    }

    public void Start(object blocker)
    {
        _blockers.Remove(blocker);
        if (_blockers.Count == 0)
        {
            _backTrigger.Enable();
        }
    }

    public void Stop(object blocker)
    {
        _backTrigger.Disable();
        _blockers.Add(blocker);
    }
}
