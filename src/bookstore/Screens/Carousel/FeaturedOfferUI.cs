/*
 * Fills a banner straight from an offer's presentation: texts, pictures and colours are looked up
 * by element name, with fallbacks where the offer lacks them. Init may run again on the same cell,
 * so it replaces what the previous offer left. Update then watches the offer's end and reports it
 * once.
 */
using Optional.Unsafe;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>The banner of a shop offer: its picture in slowly turning rays, on its own colours. It leads to the shop.</summary>
public sealed class FeaturedOfferUI : FeaturedBannerUI
{
    private const float PictureRise = 30;

    /// <summary>
    /// A full turn ends at the angle where it began, so the loop shows no jump.
    /// </summary>
    private static readonly Sequence Turn = new(new SequenceTrack().Rotate((0, 0), (60, -360)));

    private readonly Panel _sky = new(Color.White);
    private readonly AsyncImage _rays = new(fit: ImageFit.Contain) { Color = default, Alpha = 0.6f };
    private readonly AsyncImage _illustration = new(fit: ImageFit.Contain) { Color = default };
    private readonly Row _contents = new(Theme.SmallGap);
    private Offer? _offer;
    /// <summary>
    /// Null once the expiry has been reported, or before the first Init.
    /// </summary>
    private Action? _onExpired;

    public FeaturedOfferUI()
    {
        Backdrop.Clipped().Holding(
            _sky,
            _rays.Holding(new SequencePlayer(Turn) { Loop = true, PlayOnEnable = true }).Sized(1300).Center(0, PictureRise),
            _illustration.Sized(560).Center(0, PictureRise));
        Button.Add(_contents.BottomRight((Theme.Margin, 20)));
    }

    public void Init(Offer offer, Action onClick, Action onExpired)
    {
        (_offer, _onExpired, Button.Clicked) = (offer, onExpired, onClick);
        // The lookups below read the stored offer, so it has to be assigned before them.
        Caption.Text = TextOf("tag");
        // Unlike the tag, which may stay empty, the title falls back to the offer's name.
        Title.Text = TextOf("titleLabel") ?? offer.Name;
        Load(_rays, "streakOverlay");
        Load(_illustration, "illustration");
        Paint(LayoutOf("backgroundColors"));
        // Chips of the offer shown before would otherwise stay beside the new ones.
        _contents.DestroyChildren();
        _contents.Add(
            offer.Currencies.Select(part => new CostChip(part.Code == CurrencyCodes.Keys ? Icons.Key : Icons.Diamond, part.Amount)));
    }

    protected override void Update()
    {
        if (IsActive && _onExpired is { } onExpired && _offer?.IsOfferExpired(Clock.UtcNow) == true)
        {
            // Cleared before the call, so that the expiry is reported once and a callback set by
            // an Init during the call is not wiped out.
            _onExpired = null;
            onExpired();
        }
    }

    private OfferElementLayout? LayoutOf(string element) => _offer?.OfferPresentation?.ElementLayouts.GetValueOrDefault(element);

    /// <summary>
    /// Null if the element, its text id, the text source or the translation is missing, which lets
    /// the caller choose a fallback.
    /// </summary>
    private string? TextOf(string element) =>
        LayoutOf(element)?.TextId is { } id ? _offer?.OfferPresentation?.TextSource?.GetLocalizedText(id).ValueOrDefault() : null;

    /// <summary>
    /// With no picture to load, an empty result is loaded all the same, to take the place of the
    /// previous offer's picture.
    /// </summary>
    private void Load(AsyncImage image, string element) =>
        image.Load(LayoutOf(element)?.LoadImage?.Invoke() ?? Promise.Resolved<Sprite?>(null));

    /// <summary>
    /// An offer without colours gets a vertical gradient from the theme; its own colours run
    /// diagonally.
    /// </summary>
    private void Paint(OfferElementLayout? colors) => _sky.Gradient =
        colors is null ? Gradient.Vertical(Theme.Dim, Theme.Surface) : Gradient.Diagonal(colors.TopLeftColor, colors.TopRightColor);
}
