/*
 * Derives what the app bar shows from the app state. Each state becomes a ViewState of five flags,
 * which SetState hands to the side bar, the two counters and the background. The menu button also
 * depends on whether the side bar is open, so its state comes from both streams combined. Clicks
 * leave through ButtonClicked as ids, except those on the menu button that only show or hide the
 * side bar.
 */
using System.Reactive.Linq;
using Plotwyn.Core;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Counters;
using Plotwyn.GraphicNovelClient.SideBar;

namespace Plotwyn.GraphicNovelClient.AppBar;

/// <summary>Follows the flags of the app state, and reports every click on the app bar and the side bar as a button id.</summary>
public sealed class AppBarViewModel
{
    private readonly ReactiveProperty<bool> _isBackgroundVisible = new(false);

    public AppBarViewModel(
        HamburgerButtonViewModel hamburgerButtonViewModel,
        SideBarViewModel sideBarViewModel,
        IReadOnlyStateStore appStateMachine,
        StateConfigManager flags,
        World world)
    {
        HamburgerButtonViewModel = Require.NotNull(hamburgerButtonViewModel);
        SideBarViewModel = Require.NotNull(sideBarViewModel);
        (KeysViewModel, DiamondsViewModel) = (new(world.Runtime, world.Time), new(world.Runtime, world.Time));

        // The query is cold: the two subscriptions below each run the mapping for themselves, so
        // ViewState.Of must stay free of side effects.
        var viewStates = Require.NotNull(appStateMachine).CurrentState.Select(state => ViewState.Of(state, flags));
        viewStates.SubscribeGuarded(SetState);
        hamburgerButtonViewModel.ClickStream.SubscribeGuarded(OnHamburgerButtonClicked);
        // Emits once both sources have a value and then whenever either changes, so opening the
        // side bar turns the button into a cross without a new app state.
        sideBarViewModel.IsVisible.CombineLatest(viewStates, GetHamburgerButtonState).SubscribeGuarded(hamburgerButtonViewModel.SetState);
        KeysViewModel.ShopButtonClicked += () => HideSideBarAndInvokeClickEvent(AppBarButtons.OpenShopFromKeys);
        DiamondsViewModel.ShopButtonClicked += () => HideSideBarAndInvokeClickEvent(AppBarButtons.OpenShopFromDiamonds);
    }

    public event Action<string>? ButtonClicked;

    public HamburgerButtonViewModel HamburgerButtonViewModel { get; }

    public SideBarViewModel SideBarViewModel { get; }

    public CurrencyViewModel KeysViewModel { get; }

    public CurrencyViewModel DiamondsViewModel { get; }

    public IReadOnlyReactiveProperty<bool> IsBackgroundVisible => _isBackgroundVisible;

    /// <summary>
    /// With no subscriber the click is dropped.
    /// </summary>
    public void ClickButton(string id) => ButtonClicked?.Invoke(id);

    /// <summary>
    /// The id goes out first, so its subscribers run before the side bar is told to hide.
    /// </summary>
    public void HideSideBarAndInvokeClickEvent(string id)
    {
        ClickButton(id);
        SideBarViewModel.Hide();
    }

    /// <summary>
    /// Close wins over the menu icon. With closing off and the side bar allowed but shut, the
    /// result is Hamburger; once the side bar opens it is Close; with all three false the button is
    /// Invisible.
    /// </summary>
    private static HamburgerButtonViewModel.State GetHamburgerButtonState(bool isSideBarVisible, ViewState state) =>
        state.IsCloseEnabled || isSideBarVisible ? HamburgerButtonViewModel.State.Close
        : state.IsSideBarEnabled ? HamburgerButtonViewModel.State.Hamburger
        : HamburgerButtonViewModel.State.Invisible;

    private void SetState(ViewState state)
    {
        SideBarViewModel.SetEnabled(state.IsSideBarEnabled);
        DiamondsViewModel.SetVisibility(state.IsDiamondsUiEnabled ? VisibilityState.FadeIn : VisibilityState.FadeOut);
        KeysViewModel.SetVisibility(state.IsKeysUiEnabled ? VisibilityState.FadeIn : VisibilityState.FadeOut);
        _isBackgroundVisible.Value = state.IsBackgroundEnabled;
    }

    private void OnHamburgerButtonClicked(HamburgerButtonViewModel.State state)
    {
        // Invisible has no case, so a click reported in that state does nothing.
        switch (state)
        {
            case HamburgerButtonViewModel.State.Hamburger:
                SideBarViewModel.Show();
                break;
            // Must stand before the plain Close case: an open side bar is hidden first, and only a
            // Close click with the side bar shut goes out as an id, which the listener turns into
            // a step back.
            case HamburgerButtonViewModel.State.Close when SideBarViewModel.IsVisible.Value:
                SideBarViewModel.Hide();
                break;
            case HamburgerButtonViewModel.State.Close:
                ClickButton(AppBarButtons.Close);
                break;
        }
    }

    private readonly record struct ViewState(
        bool IsCloseEnabled, bool IsSideBarEnabled, bool IsBackgroundEnabled, bool IsKeysUiEnabled, bool IsDiamondsUiEnabled)
    {
        public static ViewState Of(AppState state, StateConfigManager flags) => new(
            flags.GetCombinedStateConfigFlag(StateConfigKeys.IsCloseEnabled, state),
            // The only way on from a covered chapter end is back, where its reward may be waiting.
            flags.GetCombinedStateConfigFlag(StateConfigKeys.IsSideBarEnabled, state) && !state.IsChapterEndCovered(),
            flags.GetCombinedStateConfigFlag(StateConfigKeys.IsAppBarBackgroundEnabled, state),
            flags.GetCombinedStateConfigFlag(StateConfigKeys.IsKeysUiEnabled, state),
            flags.GetCombinedStateConfigFlag(StateConfigKeys.IsDiamondsUiEnabled, state));
    }
}
