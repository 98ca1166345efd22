using Plotwyn.Core.Utils;
namespace Plotwyn.Core.AppStateMachine;

/// <summary>The current app state with the states to go back to. Immutable, and equal only to itself.</summary>
public sealed class AppStateHistory(
    AppState current, IReadOnlyList<AppState> backStack, Func<AppState, AppState?> emptyBackStackTransition, bool ignoreCurrentInBackStack)
{
    public AppState Current => current;

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<AppState> BackStack => backStack;

    /// <summary>When set, the current state is not pushed as the next one is set, so going back skips it.</summary>
    public bool IgnoreCurrentInBackStack => ignoreCurrentInBackStack;

    /// <summary>A history with nothing to go back to; <paramref name="emptyBackStackTransition"/> says what going back does then.</summary>
    public static AppStateHistory Create(
        AppState current, Func<AppState, AppState?> emptyBackStackTransition, bool ignoreCurrentInBackStack = false)
    {
        ArgumentNullException.ThrowIfNull(current);
        ArgumentNullException.ThrowIfNull(emptyBackStackTransition);
        return new AppStateHistory(current, [], emptyBackStackTransition, ignoreCurrentInBackStack);
    }

    public AppStateHistory SetState(
        AppState state, bool clearBackStack = false, bool ignoreInBackStack = false, bool replaceCurrentInBackStack = false) =>
        new(state, GetNewBackStack(clearBackStack, replaceCurrentInBackStack), emptyBackStackTransition, ignoreInBackStack);

    /// <summary>One step back. When the rule for an empty back stack throws, the answer is this same history.</summary>
    public AppStateHistory Back() => backStack is [.., var previous]
        ? new AppStateHistory(previous, [.. backStack.SkipLast(1)], emptyBackStackTransition, false)
        : emptyBackStackTransition.InvokeSafe(current).Map(state => Create(state ?? current, emptyBackStackTransition)).ValueOr(this);

    public override string ToString() => $"{nameof(AppStateHistory)} [Current = {current}, {backStack.Count} items in back stack]";

    private IReadOnlyList<AppState> GetNewBackStack(bool clearBackStack, bool replaceCurrentInBackStack)
    {
        if (clearBackStack)
        {
            return [];
        }

        return replaceCurrentInBackStack || ignoreCurrentInBackStack ? backStack : [.. backStack, current];
    }
}
