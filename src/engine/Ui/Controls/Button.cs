using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>A panel that can be clicked. It swells and lightens under the pointer, and sinks when pressed.</summary>
public class Button : Panel, IClickHandler, IPressHandler, IHoverHandler
{
    private const float EmphasisPerSecond = 14;
    private const float MaxGrowth = 0.04f;
    private const float MaxGrowthUnits = 14;
    private const float Lightening = 0.09f;

    // From -1 (pressed) through 0 (at rest) to 1 (hovered).
    private float _emphasis;

    public Button(Action? clicked = null) => Clicked = clicked;

    /// <summary>Can be set in an initialiser, or added to with <c>+=</c>.</summary>
    public Action? Clicked { get; set; }

    /// <summary>False keeps the look still, as for a backdrop that takes clicks.</summary>
    public bool ShowsFeedback { get; set; } = true;

    /// <summary>The opacity while the button's own <see cref="UiNode.Interactable"/> is off.</summary>
    public float DisabledAlpha
    {
        get;
        set => ChangeLook(ref field, value);
    } = 0.45f;

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    internal override float PaintAlpha => Interactable ? Alpha : Alpha * DisabledAlpha;

    // Only the picture changes size, so the edge cannot slip from under the pointer.
    internal override Matrix3x2 PaintMatrix
    {
        get
        {
            var growth = Math.Min(MaxGrowth, MaxGrowthUnits / Math.Max(ArrangedRect.Width, ArrangedRect.Height));
            return Matrix3x2.CreateScale(1 + growth * (_emphasis > 0 ? _emphasis / 2 : _emphasis), ArrangedRect.Center) * ToParent;
        }
    }

    public virtual void OnClick(PointerEvent pointer)
    {
        if (IsInteractable)
        {
            Clicked?.Invoke();
        }
    }

    void IPressHandler.OnPointerDown(PointerEvent pointer) => IsPressed = IsHovered = true;

    void IPressHandler.OnPointerUp(PointerEvent pointer) => IsPressed = false;

    void IHoverHandler.OnPointerEnter(PointerEvent pointer) => IsHovered = true;

    void IHoverHandler.OnPointerExit(PointerEvent pointer) => IsHovered = false;

    protected override void Update()
    {
        // Away from the pointer and at rest it stays so, and the walk up the tree that asks whether it is interactable is spared.
        if (!IsHovered && _emphasis == 0)
        {
            return;
        }

        var target = !IsHovered || !ShowsFeedback || !IsInteractable ? 0 : IsPressed ? -1 : 1;
        var step = EmphasisPerSecond * World.Time.RealDelta;
        ChangeMesh(ref _emphasis, Math.Clamp(target, _emphasis - step, _emphasis + step));
        if (_emphasis != target)
        {
            World.Time.ExpectNextFrame();
        }
    }

    protected override void OnDisable()
    {
        (IsHovered, IsPressed) = (false, false);
        ChangeMesh(ref _emphasis, 0);
    }

    private protected override Color Shade(Color color) =>
        Color.Lerp(color, (_emphasis > 0 ? Color.White : Color.Black).WithAlpha(color.A), Math.Abs(_emphasis) * Lightening);
}
