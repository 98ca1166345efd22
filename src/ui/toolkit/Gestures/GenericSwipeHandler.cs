/*
 * Reduces a drag to one of four directions or none, measured from the press position. While the
 * drag lasts, its direction fires the matching drag callback and may make the node lean; at the
 * end it fires the swipe callback and the node eases back to rest. Lean remembers the direction
 * shown, so repeated drag events don't restart the animation.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Recognises swipes in four directions, and can tilt and nudge its node. Only that look depends on the switches.</summary>
public sealed class GenericSwipeHandler : Component, IDragHandler
{
    private Quaternion _restRotation;
    private Vector2 _shownDirection;

    /// <summary>In screen pixels.</summary>
    public float MinimalDragDistance { get; init; } = 5;

    public float TransitionSeconds { get; init; } = 0.15f;

    public bool Horizontal { get; init; } = true;

    public bool Vertical { get; init; }

    /// <summary>The tilt for each direction, as Euler angles in degrees; null tilts nothing.</summary>
    public (Vector3 Up, Vector3 Down, Vector3 Right, Vector3 Left)? Rotations { get; init; }

    /// <summary>How far the node is nudged; zero leaves it in place.</summary>
    public float PositionOffset { get; init; }

    /// <summary>
    /// Turns only the nudge around, not the tilt: with an offset of 12, a drag to the right shifts
    /// the node by -12 instead of 12.
    /// </summary>
    public bool UseReversedDirection { get; init; }

    public bool InteractableUp { get; set; }

    public bool InteractableRight { get; set; }

    public bool InteractableLeft { get; set; }

    public bool InteractableDown { get; set; }

    public Action? OnSwipeUp { get; set; }

    public Action? OnSwipeRight { get; set; }

    public Action? OnSwipeLeft { get; set; }

    public Action? OnSwipeDown { get; set; }

    public Action? OnDragUp { get; set; }

    public Action? OnDragRight { get; set; }

    public Action? OnDragLeft { get; set; }

    public Action? OnDragDown { get; set; }

    public Action<PointerEvent>? BeginDrag { get; set; }

    public Action<PointerEvent>? Drag { get; set; }

    public Action<PointerEvent>? EndDrag { get; set; }

    private UiNode Node => (UiNode)Owner;

    void IDragHandler.OnBeginDrag(PointerEvent pointer) => BeginDrag?.Invoke(pointer);

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        Drag?.Invoke(pointer);
        var direction = DirectionOf(pointer);
        Pick(direction, OnDragUp, OnDragDown, OnDragRight, OnDragLeft)?.Invoke();
        // For a zero direction Pick gives false, hence the separate test below, which brings the
        // node back when the pointer returns near the press position. A direction that is switched
        // off changes nothing, so an earlier lean stays.
        var isShown = (direction.X == 0 ? Vertical : Horizontal)
            && Pick(direction, InteractableUp, InteractableDown, InteractableRight, InteractableLeft);
        if (isShown || direction == Vector2.Zero)
        {
            Lean(direction);
        }
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer)
    {
        EndDrag?.Invoke(pointer);
        Pick(DirectionOf(pointer), OnSwipeUp, OnSwipeDown, OnSwipeRight, OnSwipeLeft)?.Invoke();
        Lean(Vector2.Zero);
    }

    protected override void Awake() => _restRotation = Node.LocalRotation;

    protected override void OnDisable() => Lean(Vector2.Zero);

    /// <summary>
    /// No direction gives the default of T: a null callback, false, or zero angles.
    /// </summary>
    private static T? Pick<T>(Vector2 direction, T up, T down, T right, T left) => direction switch
    {
        { Y: > 0 } => up,
        { Y: < 0 } => down,
        { X: > 0 } => right,
        { X: < 0 } => left,
        _ => default,
    };

    /// <summary>A unit vector along an axis, or zero for a drag that is too short to count.</summary>
    private Vector2 DirectionOf(PointerEvent pointer)
    {
        var way = pointer.Position - pointer.PressPosition;
        // The longer axis wins and a tie counts as vertical. With a minimum of 5, a way of (3, 4)
        // has length 5 and is still zero, (30, -40) becomes (0, -1), which is down, and (30, 30)
        // is up.
        return way.Length() <= MinimalDragDistance ? Vector2.Zero
            : Math.Abs(way.X) > Math.Abs(way.Y) ? new Vector2(Math.Sign(way.X), 0)
            : new Vector2(0, Math.Sign(way.Y));
    }

    private void Lean(Vector2 direction)
    {
        // A component that is not live goes on even if the direction is unchanged, because an ease
        // towards it may have been cut short and the final pose must still be written.
        if (direction == _shownDirection && IsLive)
        {
            return;
        }

        _shownDirection = direction;
        // A running ease would write the same properties as the new one. The new one starts from
        // the node's present pose, so nothing jumps.
        StopAllRoutines();
        if (PositionOffset != 0)
        {
            var shift = direction * (UseReversedDirection ? -PositionOffset : PositionOffset);
            Ease(Node.Shift, shift, Vector2.Lerp, value => Node.Shift = Vector2.Round(value));
        }

        if (Rotations is var (up, down, right, left))
        {
            var angles = Vector3.DegreesToRadians(Pick(direction, up, down, right, left));
            // Rest needs its own case, as zero angles would give the identity rotation and lose
            // the one taken in Awake. A tilt replaces that rotation rather than adding to it.
            var tilt = direction == Vector2.Zero ? _restRotation : Quaternion.CreateFromYawPitchRoll(angles.Y, angles.X, angles.Z);
            Ease(Node.LocalRotation, tilt, Quaternion.Lerp, value => Node.LocalRotation = value);
        }
    }

    private void Ease<T>(T from, T to, Func<T, T, float, T> lerp, Action<T> write)
    {
        if (IsLive)
        {
            StartRoutine(AnimationCoroutines.Blend(World.Time, from, to, lerp, write, TransitionSeconds, EasingFunction.EaseOut));
        }
        else
        {
            write(to);
        }
    }
}
