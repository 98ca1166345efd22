/*
 * Forwards the engine's click, press and hover events to settable callbacks, so a node can react
 * without a component class of its own. The component implements all three interfaces whichever
 * callbacks are set. A callback is looked up when its event arrives, so it may be set or replaced
 * later, and null ignores the event.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Hands a node's pointer events to callbacks.</summary>
public sealed class GenericPointerHandler : Component, IClickHandler, IPressHandler, IHoverHandler
{
    public Action<PointerEvent>? PointerClick { get; set; }

    public Action<PointerEvent>? PointerDown { get; set; }

    public Action<PointerEvent>? PointerEnter { get; set; }

    public Action<PointerEvent>? PointerExit { get; set; }

    public Action<PointerEvent>? PointerUp { get; set; }

    void IClickHandler.OnClick(PointerEvent pointer) => PointerClick?.Invoke(pointer);

    void IPressHandler.OnPointerDown(PointerEvent pointer) => PointerDown?.Invoke(pointer);

    void IPressHandler.OnPointerUp(PointerEvent pointer) => PointerUp?.Invoke(pointer);

    void IHoverHandler.OnPointerEnter(PointerEvent pointer) => PointerEnter?.Invoke(pointer);

    void IHoverHandler.OnPointerExit(PointerEvent pointer) => PointerExit?.Invoke(pointer);
}
