using Plotwyn.Core.Localization;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <inheritdoc cref="ITestStoreSheet"/>
public sealed class TestStoreSheet : SystemSheet, ITestStoreSheet
{
    public IDisposable Show(Offer offer, Action<bool> answered)
    {
        var elements = offer.OfferPresentation?.ElementLayouts;
        var title = elements?.GetValueOrDefault(ShopOfferElementLayoutIDs.RawTitleLabel) is { } element
            ? new OfferTexts(offer, () => World.Localization.UiTextSource, () => World.Localization.NumberFormat)
                .PostProcessLocalizedText(new LocalizedText(offer.OfferPresentation?.TextSource, element.TextId))
            : null;
        var picture = new AsyncImage(fit: ImageFit.Contain) { Color = Color.Clear };
        if (elements?.GetValueOrDefault(ShopOfferElementLayoutIDs.Illustration)?.LoadImage is { } load)
        {
            picture.Load(load());
        }

        var item = new Row(Theme.Gap, (Theme.SmallGap, Theme.SmallGap, 42, Theme.SmallGap))
        {
            picture.Sized(190),
            new Column
            {
                new Label(Theme.Note) { Active = title is not null }.Localized(title),
                new Label(Theme.Heading with { Size = 54 }, OfferContents.Describe(offer, "  ")),
            }.Flexible(),
            new Label(Theme.Heading with { Size = 54 }, offer.PriceLabel is null ? null
                : OfferTexts.FormatPrice(offer.Price, offer.IsoCurrency, World.Localization.NumberFormat)),
        };
        (item.Color, item.Corners) = (Theme.Raised, Theme.TileCorners);

        var sheet = new Card(gap: 42)
        {
            new Row(Theme.Gap)
            {
                new Emblem(Icons.ShieldCheck, 120, Theme.Done),
                new Column
                {
                    new Label(Theme.Heading) { TextId = LocalizationIds.TestStoreHeadline },
                    new Label(Theme.Body.In(Theme.Muted)) { TextId = LocalizationIds.TestStoreDialog },
                }.Flexible(),
            },
            item,
            new Row(Theme.Gap)
            {
                new SecondaryButton(LocalizationIds.TestStoreCancelButton, () => answered(false)).Flexible(),
                new PrimaryButton(LocalizationIds.TestStoreBuyButton, () => answered(true)).Flexible(),
            },
        };
        (sheet.Corners, sheet.Shadow) = (Corners.Top(Theme.CardCorners), Theme.CardShadow);
        return Present(sheet.Bottom(0), Theme.Scrim, WindowMotion.SlideY(-400), () => answered(false));
    }
}
