/*
 * Maps each application state to whether it holds a popup, and FadeWith turns that answer into a
 * fade of the backdrop.
 */
using System.Reactive.Linq;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Engine;

namespace Plotwyn.UI.Blur;

/// <summary>Blurs what lies behind any popup.</summary>
public sealed class PopupBlurDisplayViewModel : UiBlurDisplayViewModel
{
    public PopupBlurDisplayViewModel(World world, IReadOnlyStateStore stateStore)
        : base(world) => FadeWith(stateStore.CurrentState.Select(state => state.HasItem(AppStateKeys.Popup)));
}
