using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Recolours and resizes a label while the pointer is over this node.</summary>
public sealed class FontMouseOver(Label text) : Component, IHoverHandler
{
    private (Color Color, float Size) _usual;

    /// <summary>Null leaves the colour alone.</summary>
    public Color? MouseOverColor { get; init; } = Color.White;

    /// <summary>Null leaves the size alone.</summary>
    public float? MouseOverSizeModifier { get; init; } = 1;

    public void OnPointerEnter(PointerEvent pointer) => Show(isHovered: true);

    public void OnPointerExit(PointerEvent pointer) => Show(isHovered: false);

    protected override void Awake() => _usual = (text.Color, text.FontSize);

    protected override void OnDisable() => Show(isHovered: false);

    private void Show(bool isHovered)
    {
        if (MouseOverColor is { } color)
        {
            text.Color = isHovered ? color : _usual.Color;
        }

        if (MouseOverSizeModifier is { } modifier)
        {
            text.FontSize = isHovered ? _usual.Size * modifier : _usual.Size;
        }
    }
}
