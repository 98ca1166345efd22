using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>A badge, tag or ribbon on an offer's cell. It is not seen while its text is empty.</summary>
public sealed class OfferSticker : UiNode
{
    public OfferSticker(float margin = Theme.SmallGap)
    {
        Pill = AddChild(new Badge());
        (Padding, Alpha) = (margin, 0);
    }

    public Badge Pill { get; }

    protected override void LateUpdate()
    {
        var color = Pill.Color;
        var isLight = 0.3f * color.R + 0.59f * color.G + 0.11f * color.B > 0.62f;
        Pill.Label.Color = isLight ? Theme.Ink : Color.White;
        Alpha = Pill.Label.Text.Length > 0 ? 1 : 0;
    }
}
