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
        Padding = margin;
        Pill.Label.TextChanged += ShowText;
        Tint(null);
        ShowText();
    }

    public Badge Pill { get; }

    /// <summary>Colours the pill, and its text so that it reads on it; null keeps the colour that it has.</summary>
    public void Tint(Color? color)
    {
        Pill.Color = color ?? Pill.Color;
        var ink = Pill.Color;
        var isLight = 0.3f * ink.R + 0.59f * ink.G + 0.11f * ink.B > 0.62f;
        Pill.Label.Color = isLight ? Theme.Ink : Color.White;
    }

    private void ShowText() => Alpha = Pill.Label.Text.Length > 0 ? 1 : 0;
}
