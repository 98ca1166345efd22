/*
 * Each pointer input first moves the pointer, which finds the target, updates hover and may start
 * or continue a drag, and only then begins or ends a press. The press state (the pressed node and
 * the handlers chosen for it) lasts from Press to Release, and all handlers of that press share
 * one PointerEvent. Wheel input builds an event of its own and leaves this state alone. Events
 * find their node by walking up the parents, and Send delivers them.
 */
using System.Numerics;

namespace Plotwyn.Engine.Ui;

/// <summary>Turns raw pointer input into hover, press, click, drag and wheel events for the nodes under it.</summary>
internal sealed class PointerRouter(UiSystem ui)
{
    private readonly List<UiNode> _hovered = [];
    private PointerEvent _pointer = new();
    private UiNode? _pressed;
    private UiNode? _pressHandler;
    private UiNode? _clickHandler;
    private bool _hasPosition;

    public static bool Handles<T>(UiNode node)
        where T : class, IPointerHandler => FirstHandler<T>(node) is not null;

    public void Handle(PointerInput input)
    {
        // Until the first input there is no real position, and FollowContent must not hover
        // whatever lies at the default one.
        _hasPosition = true;
        MoveTo(input.Position);
        if (input.Action is PointerAction.Down)
        {
            // A press that is still open ends here as cancelled: its handlers get OnPointerUp and
            // OnEndDrag, but no click or drop.
            Release(completes: false);
            Press();
        }
        else if (input.Action is not PointerAction.Move)
        {
            // An action other than Down, Move or Up cancels the press.
            Release(completes: input.Action is PointerAction.Up);
        }
    }

    public void Handle(WheelInput input)
    {
        var wheel = new PointerEvent { Position = input.Position, Wheel = input.Delta, Target = ui.HitTest(input.Position) };
        var target = Taker<IWheelHandler>(wheel.Target, wheel.Direction, static (handler, way) => handler.Accepts(way));
        Send<IWheelHandler>(target, handler => handler.OnWheel(wheel));
    }

    /// <summary>
    /// Hovers what lies under the pointer now, where it stood still while what was under it moved: a list that glides or is turned
    /// by the wheel. A press keeps what it pressed until it ends.
    /// </summary>
    public void FollowContent()
    {
        if (_hasPosition && _pressed is null)
        {
            _pointer.Target = ui.HitTest(_pointer.Position);
            UpdateHover();
        }
    }

    private static T? FirstHandler<T>(UiNode node)
        where T : class, IPointerHandler
    {
        // The node itself comes before its components, and disabled components are passed over.
        var found = node as T;
        for (var i = 0; found is null && i < node.Components.Count; i++)
        {
            found = node.Components[i].Enabled ? node.Components[i] as T : null;
        }

        return found;
    }

    private static IEnumerable<UiNode> Upwards(UiNode? node)
    {
        for (; node is not null; node = node.ParentNode)
        {
            yield return node;
        }
    }

    private static UiNode? Nearest<T>(UiNode? node)
        where T : class, IPointerHandler => Upwards(node).FirstOrDefault(Handles<T>);

    /// <summary>The nearest node that wants this direction, or failing that the nearest that wants the other.</summary>
    private static UiNode? Taker<T>(UiNode? from, Axis direction, Func<T, Axis, bool> accepts)
        where T : class, IPointerHandler
    {
        // For a vertical drag on a horizontal list inside a vertical one, the inner list refuses
        // and the outer takes it. If no ancestor accepts vertical, the search starts again from
        // the bottom for horizontal.
        return Along(direction) ?? Along(direction is Axis.Horizontal ? Axis.Vertical : Axis.Horizontal);

        UiNode? Along(Axis way) => Upwards(from).FirstOrDefault(node => FirstHandler<T>(node) is { } handler && accepts(handler, way));
    }

    private static void Send<T>(UiNode? node, Action<T> deliver)
        where T : class, IPointerHandler
    {
        // The array is a copy, so a handler may add or remove components while the event goes out;
        // IsLive is checked just before each delivery.
        foreach (var handler in node?.GetComponents<T>().ToArray() ?? [])
        {
            if (handler is Behaviour { IsLive: true })
            {
                Log.Guard(() => deliver(handler));
            }
        }
    }

    private void MoveTo(Vector2 position)
    {
        (_pointer.Delta, _pointer.Position, _pointer.Target) = (position - _pointer.Position, position, ui.HitTest(position));
        UpdateHover();
        if (_pressed is null || _pointer.Delta == Vector2.Zero)
        {
            return;
        }

        // The distance counts from the press, not from the last move: with a threshold of 10, two
        // moves of 6 the same way start the drag on the second. That move then sends OnDrag right
        // after OnBeginDrag. If nobody takes the drag, each later move tries again.
        if (!_pointer.IsDragging && Vector2.Distance(position, _pointer.PressPosition) >= ui.DragThreshold)
        {
            BeginDrag();
        }

        Send<IDragHandler>(_pointer.DragTarget, handler => handler.OnDrag(_pointer));
    }

    private void UpdateHover()
    {
        // Both paths run from the innermost node outwards. Going from a child to its sibling sends
        // an exit to the first and an enter to the second, and nothing to their common parent,
        // which is in both.
        var (before, now) = (_hovered.ToArray(), Upwards(_pointer.Target).ToArray());
        _hovered.Clear();
        _hovered.AddRange(now);
        foreach (var left in before.Except(now))
        {
            Send<IHoverHandler>(left, handler => handler.OnPointerExit(_pointer));
        }

        foreach (var entered in now.Except(before))
        {
            Send<IHoverHandler>(entered, handler => handler.OnPointerEnter(_pointer));
        }
    }

    private void Press()
    {
        _pressed = _pointer.Target;
        _pointer = new PointerEvent { Position = _pointer.Position, PressPosition = _pointer.Position, Target = _pressed };

        // First, so that a button sees the finished text of the field whose edit this press ends.
        ui.Focus = Upwards(_pressed).OfType<TextField>().FirstOrDefault(field => field.IsInteractable);
        (_pressHandler, _clickHandler) = (Nearest<IPressHandler>(_pressed), Nearest<IClickHandler>(_pressed));
        Send<IPressHandler>(_pressHandler, handler => handler.OnPointerDown(_pointer));
        foreach (var node in Upwards(_pressed))
        {
            Send<IDragHandler>(node, handler => handler.OnGrab(_pointer));
        }
    }

    private void BeginDrag()
    {
        // The search starts at the pressed node, even if the pointer has since left it.
        if (Taker<IDragHandler>(_pressed, _pointer.Direction, static (handler, way) => handler.Accepts(way)) is not { } target)
        {
            return;
        }

        (_pointer.DragTarget, _pointer.IsDragging, _clickHandler) = (target, true, null);
        // A drag target that also handles the press keeps it until the release; any other press
        // handler gets its OnPointerUp now.
        if (_pressHandler != target)
        {
            EndPress();
        }

        Send<IDragHandler>(target, handler => handler.OnBeginDrag(_pointer));
    }

    /// <summary>
    /// Handlers hear of the end in a fixed order: up, click, drop, end of drag. The drag target is
    /// cleared last, so OnDrop can still read it from the event.
    /// </summary>
    private void Release(bool completes)
    {
        EndPress();
        // The nearest click handler must be the same at press and release, so sliding between two
        // children of one button still clicks. BeginDrag has cleared the field if a drag began.
        if (completes && _clickHandler == Nearest<IClickHandler>(_pointer.Target))
        {
            Send<IClickHandler>(_clickHandler, handler => handler.OnClick(_pointer));
        }

        if (completes && _pointer.DragTarget is not null)
        {
            Send<IDropHandler>(Nearest<IDropHandler>(_pointer.Target), handler => handler.OnDrop(_pointer));
        }

        Send<IDragHandler>(_pointer.DragTarget, handler => handler.OnEndDrag(_pointer));
        (_pressed, _clickHandler, _pointer.DragTarget, _pointer.IsDragging) = (null, null, null, false);
    }

    private void EndPress()
    {
        Send<IPressHandler>(_pressHandler, handler => handler.OnPointerUp(_pointer));
        // Clearing it keeps Release from sending a second OnPointerUp after BeginDrag has sent
        // one.
        _pressHandler = null;
    }
}
