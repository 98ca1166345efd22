/*
 * Holds the two sets of values that let one popup and one view model serve both keys and diamonds.
 * The view model uses the currency code, offer section, icon and log text, and the view takes the
 * header, footer and button IDs from it.
 */
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>What sets the out-of-keys popup apart from the out-of-diamonds popup.</summary>
public sealed record OutOfCurrencyKind(
    string CurrencyCode,
    string Section,
    string HeaderId,
    string HeadlineId,
    string DescriptionId,
    string FooterId,
    string ShopButtonId,
    (string Variable, string Tag) Icon,
    string ShopEntryPoint,
    string NothingMissingWarning)
{
    /// <summary>
    /// Nearly all the arguments are plain strings given by position, so two that are swapped still
    /// compile; keep them in the order of the record. The icon pair names a variable in the
    /// description text and the tag that fills it.
    /// </summary>
    public static readonly OutOfCurrencyKind Keys = new(
        CurrencyCodes.Keys,
        OfferSections.PopupKeys,
        LocalizationIds.KeysOutOfKeysHeader,
        LocalizationIds.KeysOutOfKeysHeadline,
        LocalizationIds.KeysOutOfKeysDialog,
        LocalizationIds.KeysOutOfKeysFooterDialog,
        LocalizationIds.KeysOutOfKeysShopButton,
        ("keyicon", Theme.KeyTag),
        "outofkeyspopup",
        "::Trying to show with invalid amount, Navigating backwards");

    public static readonly OutOfCurrencyKind Diamonds = new(
        CurrencyCodes.Diamonds,
        OfferSections.PopupDiamonds,
        LocalizationIds.DiamondsOutOfDiamondsHeader,
        LocalizationIds.DiamondsOutOfDiamondsHeadline,
        LocalizationIds.DiamondsOutOfDiamondsDialog,
        LocalizationIds.DiamondsOutOfDiamondsFooterDialog,
        LocalizationIds.DiamondsOutOfDiamondsShopButton,
        ("diamondicon", Theme.DiamondTag),
        "outofdiamondspopup",
        ":: Trying to show popup with value of 0, navigating backwards");
}
