/*
 * Keys by which the layouts look up one element of an offer's presentation, or an effect on it.
 * Offer data must use the same strings: a key that is not found gives null, so its label or
 * picture is left unset without an error.
 */
namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>The elements of a cell that an offer's presentation can describe, and the effects that they can ask for.</summary>
public static class ShopOfferElementLayoutIDs
{
    public const string TitleLabel = "titleLabel";
    public const string SubtitleLabel = "subtitleLabel";
    public const string RawTitleLabel = "rawTitleLabel";
    public const string RawSubtitleLabel = "rawSubtitleLabel";
    public const string FooterLeftLabel = "footerLeftLabel";
    public const string FooterRightLabel = "footerRightLabel";
    public const string HeaderLeftLabel = "headerLeftLabel";
    public const string HeaderRightLabel = "headerRightLabel";
    public const string Badge = "badge";
    public const string Tag = "tag";
    public const string Ribbon = "ribbon";
    public const string Illustration = "illustration";
    public const string StreakOverlay = "streakOverlay";
    public const string BackgroundOverlay = "backgroundOverlay";
    public const string BackgroundColors = "backgroundColors";

    /// <summary>
    /// An effect counts only on its own element: shine on the illustration, rotate on the streak
    /// overlay.
    /// </summary>
    public const string ShineEffect = "shine";
    public const string RotateEffect = "rotate";
}
