using System.Reactive.Linq;

namespace Plotwyn.Core.AppStateMachine;

/// <summary>Where transition declarations start: <c>On&lt;SomeEvent&gt;().From&lt;SomeItem&gt;().To(...).Build()</c>.</summary>
public static class TransitionFactory
{
    public static TransitionBuilders.Event<TEvent> On<TEvent>()
        where TEvent : IStateEvent => new();

    /// <summary>A declaration that applies the first of the given ones whose condition holds.</summary>
    public static IStateTransitionBuilder<TEvent> ChooseFirstMatch<TEvent>(params IEnumerable<TransitionBuilders.Builder<TEvent>> builders)
        where TEvent : IStateEvent => new TransitionBuilders.Composite<TEvent>([.. builders]);

    public static StateTransition<TEvent> CreateBackTransition<TEvent>()
        where TEvent : IStateEvent => Back;

    /// <summary>Steps back, skipping repeats of the state being left for as long as the back stack lasts.</summary>
    public static IObservable<AppStateHistory> Back<TEvent>(AppStateHistory stateHistory, TEvent ev)
    {
        var result = stateHistory.Back();
        while (result.BackStack.Count > 0 && result.Current.Equals(stateHistory.Current))
        {
            result = result.Back();
        }

        return Observable.Return(result);
    }
}
