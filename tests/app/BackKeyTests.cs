/*
 * Checks that BackwardsNavigationToggleManager starts and stops back navigation as the app state
 * changes. The test class supplies the state and records the calls in _calls, in order.
 */
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.AppStateMachine;

namespace Plotwyn.App.Tests;

public sealed class BackKeyTests : IReadOnlyStateStore, IBackwardsNavigationController
{
    private readonly ReactiveProperty<AppState> _state = new(AppState.Empty.With(AppStateKeys.Container, StateItemFactory.Containers.Init));
    private readonly List<string> _calls = [];

    public IReadOnlyReactiveProperty<AppState> CurrentState => _state;

    [Fact]
    public void The_back_key_works_exactly_while_the_state_may_be_closed()
    {
        // Building it is enough: it reacts to the Init state at once, which gives the first stop.
        _ = new BackwardsNavigationToggleManager(this, StateConfigManagerFactory.Create(), this);

        _state.Value = AppStateFactory.BookStore;
        _state.Value = AppStateFactory.BookStore.WithPopup(StateItemFactory.Popups.Settings);
        _state.Value = AppStateFactory.BookStore.WithPopup(StateItemFactory.Popups.UpdateApp(allowSkipUpdate: false));
        _state.Value = AppStateFactory.BookStore.WithPopup(StateItemFactory.Popups.UpdateApp(allowSkipUpdate: true));
        _state.Value = AppStateFactory.BookStore;

        // One call per state, repeats included: the settings popup and the skippable update may be
        // closed, the store and the forced update may not.
        Assert.Equal(["stop", "stop", "start", "stop", "start", "stop"], _calls);
    }

    void IBackwardsNavigationController.Start(object blocker) => _calls.Add("start");

    void IBackwardsNavigationController.Stop(object blocker) => _calls.Add("stop");
}
