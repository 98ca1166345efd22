using System.Globalization;
using System.Numerics;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>An amount of keys or diamonds in a small dark pill.</summary>
public sealed class CostChip : Row
{
    private readonly Icon _icon = new(size: 46);
    private readonly Label _amount = new(Theme.Strong with { Size = 40 });

    public CostChip(IconArt? currency = null, int amount = 0)
        : base(gap: 16, padding: (22, 0, 28, 0))
    {
        (Color, Corners, PreferredHeight) = (Theme.Shade, Corners.Round, 72);
        this.Holding(_icon, _amount).Show(currency, amount);
    }

    public void Show(IconArt? currency, int amount)
    {
        (_icon.Art, _amount.Text) = (currency, amount.ToString(CultureInfo.InvariantCulture));
        MinSize = default;

        // A crowded row takes its room from the neighbours, never from the number.
        MinSize = new Vector2(MeasureWidth(), 0);
    }
}
