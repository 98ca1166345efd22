/*
 * Tells the player that a purchase failed, listing what the offer would have granted. The
 * headline, button and emblem go to the base dialog, while the message follows the offer in the
 * current state item.
 */
using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>Names what could not be bought.</summary>
public sealed class PurchaseFailedPopupViewModel : ConfirmationDialogViewModel<PurchaseFailedStateItem>
{
    public PurchaseFailedPopupViewModel(WindowViewModelConfig config)
        : base(
            config,
            LocalizationIds.ShopPurchaseFailedHeadline,
            confirmId: LocalizationIds.ShopPurchaseFailedConfirmButton,
            emblem: Icons.CircleAlert)
    {
        // Set in the body, as the base call's arguments cannot read CurrentStateItem, an instance
        // member.
        MessageLabel =
            Localize(LocalizationIds.ShopPurchaseFailedDialog, CurrentStateItem.Values().Select(item => GetCurrencyVariables(item.Offer)));
        // Plays each time the popup becomes visible, not when it is hidden.
        IsVisible.Where(isVisible => isVisible).SubscribeGuarded(_ => Services.SfxPlayer.Play(ShopUtils.GetPurchasedFailedSoundId()));
    }

    public override IReadOnlyReactiveProperty<string> MessageLabel { get; }

    /// <summary>
    /// For 50 diamonds and 3 keys this gives a centred new line with both bold amounts and their
    /// icons, parted by a comma.
    /// </summary>
    private static TextVariableInjector GetCurrencyVariables(Offer offer) =>
        new TextVariableInjector().SetVariable("currency", $"<align=\"center\">\n{OfferContents.Describe(offer, ", ")}</align>");
}
