/*
 * Turns a press or drag into a number between two bounds and shows that number as a fill and a
 * handle. Pointer input passes through Follow to NormalizedValue and on to Value, which stores it
 * through SetValueSilently and raises the event. That method alone writes the stored number, and
 * it ends in Show, so the picture keeps up with it.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>A value on a horizontal track, set by pressing or dragging. Without a handle it is a progress bar and takes no input.</summary>
public class Slider : UiNode, IPressHandler, IDragHandler
{
    private float _value;

    public Slider(Color track, Color fill, float thickness = 14, float handleSize = 0)
    {
        Bar = new Panel(fill, Corners.Round);
        Handle = new Panel(Color.White, Corners.Round) { Active = handleSize > 0 }.Sized(handleSize).Center();
        Track = AddChild(new Panel(track, Corners.Round) { Bar, Handle }.High(thickness).Middle((handleSize / 2, 0)));
        Track.BlocksRaycasts = false;
        (MinSize, CatchesPointer) = (new Vector2(0, Math.Max(thickness, handleSize)), handleSize > 0);
        Show();
    }

    public event Action<float>? ValueChanged;

    public Panel Track { get; }

    /// <summary>The filled part of the track.</summary>
    public Panel Bar { get; }

    public Panel Handle { get; }

    public float MinValue
    {
        get;
        set
        {
            field = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get;
        set
        {
            field = value;
            // Clamps the stored value to the new bound, which can raise ValueChanged. Set the
            // bounds before the value: with the default maximum, a Value of 5 is cut to 1 and
            // stays 1 when MaxValue then becomes 10.
            Value = _value;
        }
    } = 1;

    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetValueSilently(value);
            // Compares what was stored, not what was asked for, so dragging on past an end raises
            // nothing.
            if (_value != before)
            {
                ValueChanged?.Invoke(_value);
            }
        }
    }

    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0;
        set => Value = float.Lerp(MinValue, MaxValue, value);
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueSilently(float value)
    {
        // If the bounds cross, MinValue wins, where Math.Clamp would throw. Halves round to the
        // even neighbour, so 2.5 gives 2.
        _value = float.IsNaN(value) ? MinValue : Math.Max(MinValue, Math.Min(MaxValue, WholeNumbers ? MathF.Round(value) : value));
        Show();
    }

    void IPressHandler.OnPointerDown(PointerEvent pointer) => Follow(pointer);

    void IPressHandler.OnPointerUp(PointerEvent pointer)
    {
    }

    void IDragHandler.OnDrag(PointerEvent pointer) => Follow(pointer);

    private void Follow(PointerEvent pointer)
    {
        if (IsInteractable)
        {
            // Beyond the track the share leaves 0 to 1, and the clamp in SetValueSilently brings
            // the value back.
            NormalizedValue = (Track.ScreenToLocal(pointer.Position).X - Track.Rect.X) / Track.Size.X;
        }
    }

    private void Show()
    {
        Bar.AnchorMax = new Vector2(NormalizedValue, 1);
        Handle.AnchorMin = Handle.AnchorMax = new Vector2(NormalizedValue, 0.5f);
    }
}
