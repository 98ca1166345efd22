/*
 * Holds the menu icon and the cross in one round button and switches between them as the view
 * model's state changes. Invisible disables the button and leaves the icons as they are, while the
 * other two states enable it and play the switch after a short delay. The optional hint mark is a
 * child of the menu icon, so it belongs to that icon and not to the cross.
 */
using Plotwyn.Core.Utils;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.GraphicNovelClient.ContentHints;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.AppBar;

/// <summary>Shows the menu icon, the cross, or nothing.</summary>
public sealed class HamburgerButtonUI(HamburgerButtonViewModel viewModel, IContentHintEmitter? hints = null) : UiNode
{
    private const float SwitchDelaySeconds = 0.033f;

    protected override void Awake()
    {
        var menu = new Icon(Icons.Menu, 72, Theme.Text).Center();
        if (hints is not null)
        {
            menu.Add(new ContentHintUI(showHintNumber: false).SetEmitter(hints).TopRight(-18));
        }

        var cross = new Icon(Icons.Close, 72, Theme.Text).Center();
        var button = AddChild(new Button(viewModel.Click) { Name = "Hamburger", Corners = Corners.Round }.Holding(menu, cross).Sized(116));
        var icons = AddComponent(new CanvasGroupSwitchStateTransition(menu, cross) { DurationMs = Theme.HideSeconds * 1000 });
        // False stands for the menu icon, as only Close passes true below.
        icons.SetState(false);
        this.Bind(viewModel.CurrentState, (_, state) =>
        {
            // Drops a switch that is still waiting out its delay, so that of two quick changes
            // only the later one plays.
            StopAllRoutines();
            UiUtils.SetCanvasGroupEnabled(button, state != HamburgerButtonViewModel.State.Invisible);
            if (state != HamburgerButtonViewModel.State.Invisible)
            {
                StartRoutine(AnimationCoroutines.WaitForSeconds(
                    SwitchDelaySeconds, () => icons.PlayTransition(state == HamburgerButtonViewModel.State.Close)));
            }
        });
    }
}
