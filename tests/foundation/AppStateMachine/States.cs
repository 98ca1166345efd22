/*
 * Supplies the state items, ready-made states, histories and stores that the state machine tests
 * share.
 */
using Plotwyn.Core.AppStateMachine;

namespace Plotwyn.Foundation.Tests;

/// <summary>
/// Left open for FancyHome, with which tests tell exact matches from matches by base type.
/// </summary>
internal class Home : StateItem;

internal sealed class FancyHome : Home;

internal sealed class Shop : StateItem;

internal sealed class Dialog : StateItem;

/// <summary>Asks for a state outright.</summary>
internal sealed record GoTo(AppState State) : IStateEvent;

internal static class States
{
    public static readonly AppState AtHome = AppState.Empty.With(AppStateKeys.Screen, new Home());
    public static readonly AppState InShop = AppState.Empty.With(AppStateKeys.Screen, new Shop());
    /// <summary>
    /// Static fields are set in textual order, so this must stay below InShop.
    /// </summary>
    public static readonly AppState InShopWithDialog = InShop.With(AppStateKeys.Popup, new Dialog());

    /// <summary>
    /// The last argument ends up current and the earlier ones lie in the back stack:
    /// History(AtHome, InShop) stands in InShop with one state behind it. The fallback for an empty
    /// stack closes the popup.
    /// </summary>
    public static AppStateHistory History(AppState first, params AppState[] later) => later.Aggregate(
        AppStateHistory.Create(first, state => state.Remove(AppStateKeys.Popup)), (history, state) => history.SetState(state));

    /// <summary>A store at home that knows <see cref="GoTo"/> and going back.</summary>
    public static StateStoreWithCallbacks Store()
    {
        var store = new StateStoreWithCallbacks(new StateStore(History(AtHome)));
        store.RegisterTransition(TransitionFactory.On<GoTo>().To(ev => ev.State).Build());
        store.RegisterTransition(TransitionFactory.CreateBackTransition<NavigateBackwardsEvent>());
        return store;
    }
}
