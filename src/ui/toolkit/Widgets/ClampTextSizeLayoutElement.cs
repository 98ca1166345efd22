using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>Lets the node that it sits on grow with a label's text, but only up to a size. A side of 0 has no limit.</summary>
/// <param name="marginLayoutGroup">A node whose padding counts towards the text's size.</param>
public sealed class ClampTextSizeLayoutElement(Label textLabel, Vector2 preferredSize, UiNode? marginLayoutGroup = null) : Component
{
    private string? _measuredText;

    public bool IsTextSizeLargerThanPreferredLayout()
    {
        var margin = marginLayoutGroup?.Padding ?? default;
        var size = textLabel.Measure(textLabel.Text) + new Vector2(margin.Horizontal, margin.Vertical);
        return (preferredSize.X > 0 && size.X > preferredSize.X) || (preferredSize.Y > 0 && size.Y > preferredSize.Y);
    }

    protected override void LateUpdate()
    {
        if (_measuredText != textLabel.Text && Owner is UiNode element)
        {
            _measuredText = textLabel.Text;
            var clamps = IsTextSizeLargerThanPreferredLayout();
            element.PreferredWidth = clamps && preferredSize.X > 0 ? preferredSize.X : null;
            element.PreferredHeight = clamps && preferredSize.Y > 0 ? preferredSize.Y : null;
        }
    }
}
