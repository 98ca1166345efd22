/*
 * Forwards the engine's drag and drop events to settable callbacks, so a node can react without a
 * component class of its own. Each callback is looked up when its event arrives, so it may be
 * replaced later; null ignores the event.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Hands a node's drag events to callbacks.</summary>
public sealed class GenericDragHandler : Component, IDragHandler, IDropHandler
{
    public Action<PointerEvent>? BeginDrag { get; set; }

    public Action<PointerEvent>? Drag { get; set; }

    public Action<PointerEvent>? Drop { get; set; }

    public Action<PointerEvent>? EndDrag { get; set; }

    void IDragHandler.OnBeginDrag(PointerEvent pointer) => BeginDrag?.Invoke(pointer);

    void IDragHandler.OnDrag(PointerEvent pointer) => Drag?.Invoke(pointer);

    void IDragHandler.OnEndDrag(PointerEvent pointer) => EndDrag?.Invoke(pointer);

    void IDropHandler.OnDrop(PointerEvent pointer) => Drop?.Invoke(pointer);
}
