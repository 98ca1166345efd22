/*
 * Subscribes once, in its constructor, to the current app state; each state that arrives starts or
 * stops the back controller by its combined close flag, and the controller is handed this same
 * instance both times.
 */
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;

namespace Plotwyn.GraphicNovelClient.AppStateMachine;

/// <summary>Lets the back key work exactly in the states that may be closed.</summary>
public sealed class BackwardsNavigationToggleManager
{
    public BackwardsNavigationToggleManager(
        IReadOnlyStateStore stateStore, StateConfigManager stateConfigManager, IBackwardsNavigationController controller) =>
        stateStore.CurrentState.SubscribeGuarded(state =>
        {
            if (stateConfigManager.GetCombinedStateConfigFlag(StateConfigKeys.IsCloseEnabled, state))
            {
                controller.Start(this);
            }
            else
            {
                controller.Stop(this);
            }
        });
}
