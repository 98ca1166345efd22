using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>Shows where a <see cref="ScrollView"/> is, and moves it when dragged. Its handle hides while everything is in view.</summary>
public class Scrollbar : Panel, IPressHandler, IDragHandler
{
    private const float MinHandleShare = 0.08f;

    private readonly ScrollView? _view;
    private readonly int _axis;
    private float _grip;

    /// <param name="view">Without one the bar is an indicator that keeps its own value and handle share.</param>
    public Scrollbar(ScrollView? view, Color handle, Axis axis = Axis.Vertical)
        : base(Color.Clear, Corners.Round)
    {
        (_view, _axis) = (view, (int)axis);
        Handle = AddChild(new Panel(handle, Corners.Round));
    }

    public Panel Handle { get; }

    /// <summary>The view's normalised position on this axis: 0 is the left or the bottom.</summary>
    public float Value
    {
        get => Math.Clamp(_view?.NormalizedPosition[_axis] ?? field, 0, 1);
        set
        {
            field = Math.Clamp(value, 0, 1);
            _view?.NormalizedPosition = _view.NormalizedPosition.WithElement(_axis, field);
        }
    }

    /// <summary>The handle's length as a share of the bar's. With a view it is the share of the content that shows.</summary>
    public float HandleShare
    {
        get => _view is null ? field : Math.Clamp(_view.Size[_axis] / Math.Max(1, _view.Content.Size[_axis]), MinHandleShare, 1);
        set;
    } = 1;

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
        Handle.Active = _view is null || HandleShare < 1;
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
