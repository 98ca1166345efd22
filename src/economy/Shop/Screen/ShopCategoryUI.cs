using Plotwyn.Core.Localization;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>The packs of one currency under a headline: the promoted ones in large tiles, the others in small ones.</summary>
public sealed class ShopCategoryUI : OfferCategoryUI
{
    private readonly Label _categoryHeadlineLabel = new(Theme.Heading with { Size = 54 });
    private readonly Label _categoryDescriptionLabel = new(Theme.Note);
    private readonly Column _promotedContainer = new(Theme.Gap) { Name = "Promoted" };
    private readonly Column _defaultContainer = new(Theme.Gap) { Name = "Ordinary" };

    public ShopCategoryUI() => this.Holding(
        new Column { _categoryHeadlineLabel, _categoryDescriptionLabel }.Margined(new(Top: Theme.SmallGap)),
        _promotedContainer,
        _defaultContainer);

    public void Initialize(
        ILocalizedText headline,
        ILocalizedText description,
        IReadOnlyList<OfferViewProperties> promotedOffers,
        IReadOnlyList<OfferViewProperties> shopOffers,
        bool isLoading)
    {
        Name = $"Category: {headline.Content}";
        _categoryHeadlineLabel.Localized(isLoading ? null : headline);
        _categoryDescriptionLabel.Localized(isLoading ? null : description);
        Fill(_promotedContainer, promotedOffers, isLoading, columns: 2, height: 540);
        Fill(_defaultContainer, shopOffers, isLoading, columns: 3, height: 460);
    }

    private void Fill(Column container, IReadOnlyList<OfferViewProperties> offers, bool isLoading, int columns, float height)
    {
        container.Active = offers.Count > 0;
        foreach (var line in offers.Where(properties => properties.Offer.IsScheduleActive(Clock.UtcNow)).Chunk(columns))
        {
            var row = container.AddChild(new Row(Theme.Gap, align: Align.Stretch).High(height));
            foreach (var properties in line)
            {
                var isVideo = properties.Offer.Type == OfferType.VideoReward;
                AddCell(isVideo ? ShopOfferTemplates.VideoReward : ShopOfferTemplates.Pack, row, properties, isLoading).Flexible();
            }

            row.Add(Enumerable.Range(0, columns - line.Length).Select(_ => new Spacer()));
        }
    }
}
