/*
 * Forwards reads to the current state alone, so an item that is only in the back stack is not
 * found. The setters derive a new AppState and pass it to SetState, which returns a new history
 * and leaves the given one as it was, so the caller must use the result.
 */
using Optional;

namespace Plotwyn.Core.AppStateMachine;

/// <summary>Shorthands for reading and changing the current state of a history.</summary>
public static class AppStateHistoryExtensions
{
    extension(AppStateHistory history)
    {
        public bool HasItem(AppStateKey key) => history.Current.HasItem(key);

        public bool HasItem<T>() => history.Current.HasItem<T>();

        public bool HasItem<T>(AppStateKey key) => history.Current.HasItem<T>(key);

        public Option<T> GetItem<T>() => history.Current.GetItem<T>();

        public AppStateHistory SetItem(
            AppStateKey key,
            StateItem item,
            bool clearBackStack = false,
            bool ignoreInBackStack = false,
            bool replaceCurrentInBackStack = false) =>
            history.SetState(history.Current.With(key, item), clearBackStack, ignoreInBackStack, replaceCurrentInBackStack);

        // Removing an empty slot yields the same state, but SetState still treats it as a step: by
        // default it is pushed, and a back stack of 2 becomes 3.
        public AppStateHistory RemoveItem(
            AppStateKey key, bool clearBackStack = false, bool ignoreInBackStack = false, bool replaceCurrentInBackStack = false) =>
            history.SetState(history.Current.Remove(key), clearBackStack, ignoreInBackStack, replaceCurrentInBackStack);
    }
}
