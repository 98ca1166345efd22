using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>Shows where a <see cref="ScrollView"/> is, and moves it when dragged. Its handle hides while everything is in view.</summary>
public class Scrollbar : Panel, IPressHandler, IDragHandler
{
    private const float MinHandleShare = 0.08f;

    private readonly ScrollView _view;
    private readonly int _axis;
    private float _grip;

    public Scrollbar(ScrollView view, Color handle, Axis axis = Axis.Vertical)
        : base(Color.Clear, Corners.Round)
    {
        (_view, _axis) = (view, (int)axis);
        Handle = AddChild(new Panel(handle, Corners.Round));
    }

    public Panel Handle { get; }

    /// <summary>The view's normalised position on this axis: 0 is the left or the bottom.</summary>
    public float Value
    {
        get => Math.Clamp(_view.NormalizedPosition[_axis], 0, 1);
        set => _view.NormalizedPosition = _view.NormalizedPosition.WithElement(_axis, Math.Clamp(value, 0, 1));
    }

    private float HandleShare => Math.Clamp(_view.Size[_axis] / Math.Max(1, _view.Content.Size[_axis]), MinHandleShare, 1);

    void IPressHandler.OnPointerDown(PointerEvent pointer)
    {
        _grip = Along(pointer) - Handle.AnchorMin[_axis];
        _grip = _grip >= 0 && _grip <= HandleShare ? _grip : HandleShare / 2;
        Follow(pointer);
    }

    void IPressHandler.OnPointerUp(PointerEvent pointer)
    {
    }

    void IDragHandler.OnDrag(PointerEvent pointer) => Follow(pointer);

    protected override void LateUpdate()
    {
        var start = Value * (1 - HandleShare);
        Handle.Active = HandleShare < 1;
        Handle.AnchorMin = Vector2.Zero.WithElement(_axis, start);
        Handle.AnchorMax = Vector2.One.WithElement(_axis, start + HandleShare);
    }

    private float Along(PointerEvent pointer) => ((ScreenToLocal(pointer.Position) - Rect.Min) / Size)[_axis];

    private void Follow(PointerEvent pointer)
    {
        if (IsInteractable && HandleShare < 1)
        {
            Value = (Along(pointer) - _grip) / (1 - HandleShare);
        }
    }
}
