/*
 * Draws a button for each offer once the store is ready, and starts a purchase when one is
 * pressed.
 */
using Plotwyn.Core.DevConsole;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.GraphicNovelClient.DebugPages;

/// <summary>Every offer of the catalogue, as a button that buys it.</summary>
public sealed class DebugIAP(IIapController iapController) : BaseDebugPage
{
    private readonly ScrollPosition _scroll = new();

    public override string Title => "IAP";

    public override void Draw(Gui gui)
    {
        if (!iapController.IsInitialized)
        {
            gui.Label("Initializing Store");
            return;
        }

        using var scroll = gui.Scroll(_scroll);
        try
        {
            var offers = iapController.Offers.AllOffers;
            // The filter draws the buttons while it is enumerated: each offer gets its button, and
            // the body runs for a pressed one alone.
            foreach (var offer in offers.Where(offer => gui.Button($"{offer.Id}\n{offer.Name}\n{offer.PriceLabel}")))
            {
                // A purchase that fails later reports it through the stream, past the catch below,
                // so it is logged here.
                iapController.BuyOffer(offer).Subscribe(_ => { }, error => Log.Warning($"{offer.Id} was not bought: {error.Message}"));
                gui.Label("Message: ");
            }
        }
        catch (Exception error)
        {
            gui.Label(error.Message);
        }
    }
}
