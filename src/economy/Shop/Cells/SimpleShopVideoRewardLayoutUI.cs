using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>A reward for watching a video. While it rests, the countdown stands in place of "Free".</summary>
public sealed class SimpleShopVideoRewardLayoutUI : OfferTileLayout
{
    private readonly Icon _icon = new(Icons.Play, 40, Color.White);
    private readonly Label _cooldown = Line(Theme.Strong.Centered with { Size = 40 });

    public SimpleShopVideoRewardLayoutUI()
    {
        Price.Holding(_icon, _cooldown.Middle(Theme.SmallGap));
        _icon.MoveToBack();
        _cooldown.TextChanged += ShowCooldown;
        ShowCooldown();
    }

    /// <summary>Colours that stand in place of the offer's own.</summary>
    public OfferPalette? OverrideColors { get; init; }

    protected override void SetElements()
    {
        SetColors(OverrideColors ?? OfferPalette.Video, OverrideColors is null ? ShopOfferElementLayoutIDs.BackgroundColors : null);
        SetContent();
        PriceLabel.TextId = LocalizationIds.ShopGenericFree;
        OverrideLabel(_cooldown, "{item.cooldown.timeLeft}");
    }

    private void ShowCooldown() => _icon.Active = PriceLabel.Active = _cooldown.PlainText.Length == 0;
}
