using System.Reactive.Linq;

namespace Plotwyn.Core.AppStateMachine;

/// <summary>A finished transition declaration.</summary>
public interface IStateTransitionBuilder<in TEvent>
{
    StateTransition<TEvent> Build();
}

/// <summary>The stages of a transition declaration. Each is immutable: every operation returns a new object.</summary>
public static class TransitionBuilders
{
    /// <summary>The start of a declaration: a condition that always holds.</summary>
    public sealed class Event<TEvent>() : Condition<TEvent>(null);

    /// <summary>When a transition applies. Conditions are joined by "and" and tested in the order they were added.</summary>
    public class Condition<TEvent>(Func<AppState, TEvent, bool>? predicate)
    {
        public Func<AppState, TEvent, bool> Predicate { get; } = predicate ?? DefaultPredicate;

        /// <summary>The state holds a <typeparamref name="TStateItem"/>, or an item derived from it.</summary>
        public Condition<TEvent> From<TStateItem>() => AddPredicate((state, _) => state.HasItem<TStateItem>());

        /// <summary>The state holds an item of exactly one of these classes.</summary>
        public Condition<TEvent> FromAny(params Type[] stateItemsTypes) => AddPredicate((state, _) => stateItemsTypes.Any(state.HasItem));

        /// <summary>The state holds an item of exactly each of these classes.</summary>
        public Condition<TEvent> FromAll(params Type[] stateItemsTypes) => AddPredicate((state, _) => stateItemsTypes.All(state.HasItem));

        public Condition<TEvent> When(Func<AppState, TEvent, bool> test) => AddPredicate(test);

        public Condition<TEvent> When(Func<AppState, bool> test) => AddPredicate((state, _) => test(state));

        public Condition<TEvent> When(Func<TEvent, bool> test) => AddPredicate((_, ev) => test(ev));

        public Condition<TEvent> When(Func<bool> test) => AddPredicate((_, _) => test());

        public Condition<TEvent> AddPredicate(Func<AppState, TEvent, bool> test) =>
            new((state, ev) => Predicate(state, ev) && test(state, ev));

        public Builder<TEvent> To(Func<AppState, TEvent, AppState> getState) => CreateBuilder(getState);

        public Builder<TEvent> To(Func<TEvent, AppState> getState) => CreateBuilder((_, ev) => getState(ev));

        public Builder<TEvent> To(AppState state) => CreateBuilder((_, _) => state);

        /// <summary>The current state with one slot set.</summary>
        public Builder<TEvent> To(AppStateKey key, StateItem item) => CreateBuilder((state, _) => state.With(key, item));

        public Builder<TEvent> CreateBuilder(Func<AppState, TEvent, AppState> getState) => new(this, getState);

        private static bool DefaultPredicate(AppState state, TEvent ev) => true;
    }

    /// <summary>A condition, the state it leads to, and what becomes of the back stack. An unmet condition changes nothing.</summary>
    public sealed class Builder<TEvent>(
        Condition<TEvent> condition,
        Func<AppState, TEvent, AppState> getState,
        bool clear = false,
        bool ignore = false,
        bool replaceCurrent = false) : IStateTransitionBuilder<TEvent>
    {
        public Builder<TEvent> ClearBackStack() => new(condition, getState, true, ignore, replaceCurrent);

        public Builder<TEvent> IgnoreInBackStack() => new(condition, getState, clear, true, replaceCurrent);

        public Builder<TEvent> ReplaceCurrentInBackStack() => new(condition, getState, clear, ignore, true);

        public bool IsConditionMet(AppState state, TEvent ev) => condition.Predicate(state, ev);

        public StateTransition<TEvent> Build() => (history, ev) => Observable.Return(
            IsConditionMet(history.Current, ev) ? history.SetState(getState(history.Current, ev), clear, ignore, replaceCurrent) : history);
    }

    /// <summary>The first of several declarations whose condition holds.</summary>
    public sealed class Composite<TEvent>(IReadOnlyList<Builder<TEvent>> children) : IStateTransitionBuilder<TEvent>
    {
        public StateTransition<TEvent> Build() => (history, ev) =>
            children.FirstOrDefault(child => child.IsConditionMet(history.Current, ev))?.Build()(history, ev) ?? Observable.Return(history);
    }
}
