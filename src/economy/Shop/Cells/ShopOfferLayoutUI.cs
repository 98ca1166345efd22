/*
 * Stacks a header strip, a body with words beside the art, and a footer strip that ends in the
 * price pill. The constructor builds these nodes once; the base class calls SetElements when an
 * offer's pictures have settled and it is still the one shown. Labels, strips and gradients are
 * then filled by layout id, and the price pill follows the text of its own label.
 */
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;
using static Plotwyn.GraphicNovelClient.Shop.ShopOfferElementLayoutIDs;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>A wide banner whose every text and colour comes from the offer's presentation.</summary>
public sealed class ShopOfferLayoutUI : IllustratedOfferLayout
{
    private const float Inset = 42;
    /// <summary>
    /// SetGradient takes the start colour from the left label's element, so the gradient has to run
    /// this way for each end to match its label.
    /// </summary>
    private const float LeftToRight = -90;

    private readonly Label _title = new(Theme.Display with { Size = 72 }) { MaxLines = 2, MinScale = 0.6f };
    private readonly Label _subtitle = new(Theme.Body.In(Theme.Text.Faded(0.82f))) { MaxLines = 2, MinScale = 0.8f };
    private readonly Label _headerLeft = Line(Theme.Caption);
    private readonly Label _headerRight = Line(Theme.Strong with { Size = 36 });
    private readonly Label _footerLeft = Line(Theme.Heading with { Size = 58 });
    private readonly Label _footerRight = Line(Theme.Strong.Centered);
    private readonly UIGradient _headerGradient = new(Color.Clear, Color.Clear, LeftToRight);
    private readonly UIGradient _footerGradient = new(Color.Clear, Color.Clear, LeftToRight);
    private readonly Row _header;
    private readonly Row _footer;
    private readonly Row _price;

    public ShopOfferLayoutUI()
        : base(Theme.CardCorners)
    {
        _price = PricePill(_footerRight).With(pill => pill.MinSize = new(270, 0));
        _header = Strip(Corners.Top(Theme.CardCorners), _headerGradient, _headerLeft, _headerRight).High(88);
        _footer = Strip(Corners.Bottom(Theme.CardCorners), _footerGradient, _footerLeft, _price).High(148);
        (TagSticker.Padding, BadgeSticker.Padding) = ((Inset, 36), (Inset, Theme.SmallGap));
        var words = new Column(gap: 6, padding: (Inset, 84, 0, 0), justify: Align.Center) { _title, _subtitle };
        var body = new Row(align: Align.Stretch)
        {
            words.Flexible(1.4f),
            Art.Margined((0, Theme.SmallGap, 70, Theme.Gap)).Flexible(),
            TagSticker.TopLeft(0),
            BadgeSticker.BottomRight(0),
        };
        Face.Add(new Column { _header, body.Flexible(), _footer });
        _footerRight.TextChanged += ShowPrice;
        // The handler runs only on a change, so this call sets the pill's first state.
        ShowPrice();
    }

    protected override void SetElements()
    {
        // The palette goes on first and the offer's own background, if it has one, replaces it;
        // the price bar keeps the palette's colours.
        SetColors(OfferPalette.Special, BackgroundColors);
        SetLabel(_title, TitleLabel);
        SetLabel(_subtitle, SubtitleLabel);
        SetStrip(_header, _headerGradient, (_headerLeft, HeaderLeftLabel), (_headerRight, HeaderRightLabel));
        SetStrip(_footer, _footerGradient, (_footerLeft, FooterLeftLabel), (_footerRight, FooterRightLabel));
    }

    /// <summary>
    /// OfferTexts empties a text that names a price of 0, so a free offer with such a text shows no
    /// pill.
    /// </summary>
    private void ShowPrice() => _price.Alpha = _footerRight.Text.Length > 0 ? 1 : 0;

    private static Row Strip(Corners corners, UIGradient gradient, UiNode left, UiNode right) =>
        new Row(Theme.Gap, (Inset, 0)) { Color = Color.White, Corners = corners }.Holding(left.Flexible(), right).Holding(gradient);

    private void SetStrip(Row strip, UIGradient gradient, (Label Label, string Id) left, (Label Label, string Id) right)
    {
        // One described side is enough to keep the strip. With only the right one, the gradient
        // runs from clear to that element's colour.
        strip.Active = (Element(left.Id) ?? Element(right.Id)) is not null;
        SetLabel(left.Label, left.Id);
        SetLabel(right.Label, right.Id);
        SetGradient(gradient, left.Id, right.Id);
    }
}
