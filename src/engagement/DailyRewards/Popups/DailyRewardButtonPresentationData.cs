using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>The colours of one kind of reward.</summary>
/// <param name="BackgroundColors">The corners, from the top left to the bottom right.</param>
/// <param name="IllustrationOverlayColors">The top and the bottom of the shade at the illustration's foot.</param>
public sealed record DailyRewardButtonPresentation(
    IReadOnlyList<Color> BackgroundColors,
    Color OverlayBackgroundColor,
    Color OverlayStreakColor,
    IReadOnlyList<Color> IllustrationOverlayColors,
    Color HeaderColor);

/// <summary>How the day buttons and the claim popup colour each kind of reward.</summary>
/// <param name="placeholderSprite">Shown until a day's own illustration has loaded.</param>
public sealed class DailyRewardButtonPresentationData(Sprite? placeholderSprite)
{
    private readonly DailyRewardButtonPresentation _gemRewardPresentation = TintedWith(Theme.Diamond);
    private readonly DailyRewardButtonPresentation _keyRewardPresentation = TintedWith(Theme.Gold);
    private readonly DailyRewardButtonPresentation _specialRewardPresentation = TintedWith(Theme.Coral);

    public Sprite? PlaceholderSprite => placeholderSprite;

    public DailyRewardButtonPresentation GetGemPresentation() => _gemRewardPresentation;

    public DailyRewardButtonPresentation GetKeyPresentation() => _keyRewardPresentation;

    public DailyRewardButtonPresentation GetSpecialPresentation() => _specialRewardPresentation;

    public DailyRewardButtonPresentation GetPresentation(IReadOnlyList<InGameCurrency> currencies) =>
        CurrencyUtils.GetCurrencyTotal(currencies, CurrencyCodes.Keys) <= 0 ? GetGemPresentation()
        : CurrencyUtils.GetCurrencyTotal(currencies, CurrencyCodes.Diamonds) <= 0 ? GetKeyPresentation()
        : GetSpecialPresentation();

    private static DailyRewardButtonPresentation TintedWith(Color tint) => new(
        [Color.Lerp(Theme.Raised, tint, 0.07f), Theme.Raised, Theme.Raised, Theme.Raised],
        tint.Faded(0.24f),
        tint.Faded(0.6f),
        [Theme.Surface.WithAlpha(0), Theme.Surface.WithAlpha(0.2f)],
        Color.Lerp(Theme.Muted, tint, 0.15f));
}
