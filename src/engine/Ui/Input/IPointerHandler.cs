namespace Plotwyn.Engine.Ui;

/// <summary>
/// A node, or a component on one, that takes pointer input. An event goes from the node under the pointer up to the first node
/// with a handler of its kind, and there to all such handlers.
/// </summary>
public interface IPointerHandler;

public interface IClickHandler : IPointerHandler
{
    /// <summary>The pointer was pressed and released on the node, with no drag in between.</summary>
    void OnClick(PointerEvent pointer);
}

public interface IPressHandler : IPointerHandler
{
    void OnPointerDown(PointerEvent pointer);

    /// <summary>The press has ended, or has turned into a drag of another node.</summary>
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Unlike the other events, these reach every ancestor of the node under the pointer.</summary>
public interface IHoverHandler : IPointerHandler
{
    void OnPointerEnter(PointerEvent pointer);

    void OnPointerExit(PointerEvent pointer);
}

public interface IDragHandler : IPointerHandler
{
    /// <summary>False offers such a drag to the ancestors first. A node that is a handler speaks for its components.</summary>
    bool Accepts(Axis direction) => true;

    /// <summary>The pointer went down somewhere inside the node; a drag may follow.</summary>
    void OnGrab(PointerEvent pointer)
    {
    }

    void OnBeginDrag(PointerEvent pointer)
    {
    }

    void OnDrag(PointerEvent pointer)
    {
    }

    void OnEndDrag(PointerEvent pointer)
    {
    }
}

public interface IDropHandler : IPointerHandler
{
    void OnDrop(PointerEvent pointer);
}

public interface IWheelHandler : IPointerHandler
{
    /// <inheritdoc cref="IDragHandler.Accepts"/>
    bool Accepts(Axis direction) => true;

    void OnWheel(PointerEvent pointer);
}
