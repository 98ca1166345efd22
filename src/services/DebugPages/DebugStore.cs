/*
 * Offers two buttons that start a wallet refresh and a sync of the store properties.
 */
using Plotwyn.Core.DevConsole;
using Plotwyn.GraphicNovelClient.AdminBackend;
using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.GraphicNovelClient.DebugPages;

public sealed class DebugStore(IRefreshableWallet wallet, StorePropertiesSyncController storeProperties) : BaseDebugPage
{
    private static readonly GuiOptions ButtonSize = new(Height: 50);

    private readonly ScrollPosition _scroll = new();

    public override string Title => "Store";

    public override void Draw(Gui gui)
    {
        using var scroll = gui.Scroll(_scroll);
        // The methods are handed over, not called, so nothing is refreshed by drawing alone; the
        // page shows no result.
        gui.CreateButton("Update Currencies", wallet.RefreshWallet, ButtonSize);
        gui.CreateButton("Update Properties", storeProperties.SyncProperties, ButtonSize);
    }
}
