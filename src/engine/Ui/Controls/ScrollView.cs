using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>What happens when the content is dragged or flung past its end.</summary>
public enum ScrollMovement { Elastic, Clamped, Unrestricted }

/// <summary>
/// A window on larger content that is moved by dragging, flinging or the wheel. A drag or wheel turn across its axis
/// goes to the scroll view around it. It asks for its content's size, so in a row or column it is usually flexible.
/// </summary>
public class ScrollView : UiNode, IDragHandler, IWheelHandler
{
    private const float WheelStep = 220;
    private const float WheelEasePerSecond = 18;
    private const float SpringPerSecond = 14;
    private const float RubberStiffness = 0.55f;
    private const float RestingSpeed = 4;

    private Vector2 _grabbedPointer;
    private Vector2 _grabbedContent;
    private Vector2 _wheelDistance;
    private Vector2 _lastPosition;
    private (Vector2 Position, Vector2 Range) _announced;
    private bool _hasAnnounced;

    /// <param name="content">Is placed at the start of the axis and given the length it asks for.</param>
    public ScrollView(UiNode content, Axis axis = Axis.Vertical)
    {
        (Horizontal, Vertical, ClipsChildren) = (axis is Axis.Horizontal, axis is Axis.Vertical, true);
        Content = AddChild(Vertical ? content.Top() : content.Left());
    }

    /// <summary>Raised with the <see cref="NormalizedPosition"/>, once in a frame in which the content has moved or changed size.</summary>
    public event Action<Vector2>? Scrolled;

    public event Action<PointerEvent>? DragBegan;

    public event Action<PointerEvent>? Dragged;

    public event Action<PointerEvent>? DragEnded;

    /// <summary>Raised before the content has moved, so <see cref="StopMovement"/> takes the turn back.</summary>
    public event Action<PointerEvent>? WheelTurned;

    public UiNode Content { get; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; }

    /// <summary>False ignores input and leaves the content wherever code puts it.</summary>
    public bool ScrollEnabled
    {
        get;
        set
        {
            field = value;
            IsDragging &= value;
        }
    } = true;

    public bool WheelEnabled { get; set; } = true;

    public ScrollMovement Movement { get; set; }

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that a fling keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The content's speed in units a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public bool IsMoving => IsDragging || Velocity != Vector2.Zero || _wheelDistance != Vector2.Zero;

    /// <summary>How much longer the content is than the view, on each axis.</summary>
    public Vector2 ScrollRange => Vector2.Max(Vector2.Zero, Content.Size - Size);

    /// <summary>(0, 1) shows the content's top left corner and (1, 0) its bottom right. Past the ends it runs beyond 0 and 1.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (offset, range) = (ScrollOffset, ScrollRange);
            return new Vector2(range.X > 0 ? offset.X / range.X : 0, range.Y > 0 ? 1 - offset.Y / range.Y : 1);
        }
        set => ScrollOffset = value with { Y = 1 - value.Y } * ScrollRange;
    }

    /// <summary>How far the view has moved right and down from the content's top left corner. Setting it stops any movement.</summary>
    public Vector2 ScrollOffset
    {
        get
        {
            var (view, content) = (Rect, ContentBounds);
            return new Vector2(view.X - content.X, content.YMax - view.YMax);
        }
        set
        {
            Content.AnchoredPosition += (value - ScrollOffset) * new Vector2(-1, 1) * Axes;
            StopMovement();
        }
    }

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    private Rect ContentBounds => Content.Rect.Transformed(Content.ToParent);

    public void StopMovement() => (Velocity, _wheelDistance) = (Vector2.Zero, Vector2.Zero);

    /// <summary>Jumps just far enough to show a node that lies inside the content.</summary>
    public void ScrollIntoView(UiNode node)
    {
        var (target, view) = (node.ScreenRect, Rect);
        var (min, max) = (ScreenToLocal(target.Min), ScreenToLocal(target.Max));
        Content.AnchoredPosition += (Vector2.Max(Vector2.Zero, view.Min - min) + Vector2.Min(Vector2.Zero, view.Max - max)) * Axes;
        StopMovement();
    }

    bool IDragHandler.Accepts(Axis direction) => ScrollsAlong(direction);

    bool IWheelHandler.Accepts(Axis direction) => WheelEnabled && ScrollsAlong(direction);

    void IDragHandler.OnGrab(PointerEvent pointer) => StopMovement();

    void IDragHandler.OnBeginDrag(PointerEvent pointer)
    {
        IsDragging = true;
        _grabbedPointer = ScreenToLocal(pointer.Position - pointer.Delta);
        _grabbedContent = _lastPosition = Content.AnchoredPosition;
        DragBegan?.Invoke(pointer);
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (!IsDragging)
        {
            return;
        }

        Content.AnchoredPosition = _grabbedContent + (ScreenToLocal(pointer.Position) - _grabbedPointer) * Axes;
        var overshoot = Overshoot();
        var stretch = Movement is ScrollMovement.Elastic
            ? overshoot * RubberStiffness / (Vector2.One + Vector2.Abs(overshoot) * RubberStiffness / Vector2.Max(Size, Vector2.One))
            : Vector2.Zero;
        Content.AnchoredPosition += stretch - overshoot;
        Dragged?.Invoke(pointer);
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer) => EndDrag(pointer);

    void IWheelHandler.OnWheel(PointerEvent pointer)
    {
        // Most mice have one wheel, so a view with one axis takes either.
        var notches = Horizontal && Vertical ? pointer.Wheel
            : Vertical ? pointer.Wheel with { X = 0 }
            : new Vector2(pointer.Direction is Axis.Horizontal ? pointer.Wheel.X : -pointer.Wheel.Y, 0);
        Velocity = Vector2.Zero;
        _wheelDistance -= notches * WheelStep;
        WheelTurned?.Invoke(pointer);
    }

    /// <summary>Lets go of the content, whether or not the pointer has.</summary>
    protected void EndDrag(PointerEvent pointer)
    {
        IsDragging = false;
        DragEnded?.Invoke(pointer);
    }

    protected override float MeasureContentWidth() => Content.MeasureWidth();

    protected override float MeasureContentHeight(float width) => Content.MeasureHeight(Horizontal ? Content.MeasureWidth() : width);

    protected override void LateUpdate()
    {
        // A drag follows the pointer's speed in every frame, even while it stands still, and a glide moves in every frame. What
        // follows the view in its own update, such as a scrollbar, may see the last move a frame late, so a move asks for one more.
        var delta = World.Time.RealDelta;
        var isMoving = IsDragging;
        if (IsDragging && delta > 0)
        {
            var speed = Inertia ? (Content.AnchoredPosition - _lastPosition) / delta : Vector2.Zero;
            Velocity = Vector2.Lerp(Velocity, speed, Math.Min(1, delta * 20));
            _lastPosition = Content.AnchoredPosition;
        }
        else if (ScrollEnabled && !IsDragging)
        {
            isMoving = Glide(Math.Min(delta, FrameTime.MaximumDelta));
        }
        else if (!ScrollEnabled)
        {
            StopMovement();
        }

        var (position, announced) = (Content.AnchoredPosition, _announced.Position);
        var hasMoved = Change(ref _announced, (position, ScrollRange));
        if (isMoving || hasMoved)
        {
            World.Time.ExpectNextFrame();
        }

        if (hasMoved)
        {
            // A glide, the wheel or the keys move the rows under a pointer that stands still.
            if (_hasAnnounced && position != announced)
            {
                World.Ui.NoteMovedUnderPointer();
            }

            _hasAnnounced = true;
            Scrolled?.Invoke(NormalizedPosition);
        }
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
    }

    private bool ScrollsAlong(Axis direction) => ScrollEnabled && (direction is Axis.Horizontal ? Horizontal : Vertical);

    /// <summary>How far the content lies beyond the positions at which it may rest. Short content rests at its pivot.</summary>
    private Vector2 Overshoot()
    {
        if (Movement is ScrollMovement.Unrestricted)
        {
            return Vector2.Zero;
        }

        var (view, content) = (Rect, ContentBounds);
        var missing = Vector2.Max(Vector2.Zero, view.Size - content.Size);
        var (min, max) = (content.Min - missing * Content.Pivot, content.Max + missing * (Vector2.One - Content.Pivot));
        var overshoot = (Vector2.Max(Vector2.Zero, min - view.Min) + Vector2.Min(Vector2.Zero, max - view.Max)) * Axes;
        return overshoot.LengthSquared() < 1e-4f ? Vector2.Zero : overshoot;
    }

    /// <returns>Whether it goes on moving: the wheel's way is not all covered, it coasts, or it springs back from beyond an end.</returns>
    private bool Glide(float delta)
    {
        if (_wheelDistance != Vector2.Zero)
        {
            var step = _wheelDistance.Length() < 1 ? _wheelDistance : _wheelDistance * (1 - MathF.Exp(-WheelEasePerSecond * delta));
            Content.AnchoredPosition += step;
            var beyond = Overshoot();
            Content.AnchoredPosition -= beyond;
            _wheelDistance = beyond == Vector2.Zero ? _wheelDistance - step : Vector2.Zero;
        }

        var (overshoot, velocity, move) = (Overshoot(), Velocity * Axes, Vector2.Zero);
        for (var axis = 0; axis < 2; axis++)
        {
            (move[axis], velocity[axis]) = overshoot[axis] != 0 && Movement is ScrollMovement.Elastic
                ? Spring(overshoot[axis], velocity[axis], delta)
                : Coast(velocity[axis], delta);
        }

        Content.AnchoredPosition += move;
        Velocity = velocity;
        if (Movement is ScrollMovement.Clamped && Overshoot() is var stop && stop != Vector2.Zero)
        {
            Content.AnchoredPosition -= stop;
            Velocity = Vector2.Zero;
        }

        return _wheelDistance != Vector2.Zero || Velocity != Vector2.Zero || move != Vector2.Zero;
    }

    private (float Move, float Speed) Coast(float speed, float delta) =>
        Math.Abs(speed) < RestingSpeed ? (0, 0) : (speed * delta, speed * MathF.Pow(DecelerationRate, delta));

    // A critically damped spring, solved exactly so that a long frame cannot make it swing.
    private static (float Move, float Speed) Spring(float overshoot, float speed, float delta)
    {
        var (decay, drift) = (MathF.Exp(-SpringPerSecond * delta), (speed + SpringPerSecond * overshoot) * delta);
        var (left, newSpeed) = ((overshoot + drift) * decay, (speed - SpringPerSecond * drift) * decay);
        return Math.Abs(left) < 0.5f && Math.Abs(newSpeed) < 4 * RestingSpeed ? (-overshoot, 0) : (left - overshoot, newSpeed);
    }
}
