using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Holds a transition in its enabled state while the pointer is down on this node.</summary>
/// <param name="control">If given, presses count only while it is interactable.</param>
public sealed class ToggleStateOnPointerEvents(BaseStateTransition transition, UiNode? control = null) : Component, IPressHandler
{
    public void OnPointerDown(PointerEvent pointer) => Play(true);

    public void OnPointerUp(PointerEvent pointer) => Play(false);

    protected override void OnAttached() => transition.AttachIfLoose(Owner);

    private void Play(bool isPressed)
    {
        if (control is null or { IsInteractable: true })
        {
            transition.PlayTransition(isPressed);
        }
    }
}
