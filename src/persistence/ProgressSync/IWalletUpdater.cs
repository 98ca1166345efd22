namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>The one way the backend's wallet replaces the local one.</summary>
public interface IWalletUpdater
{
    /// <returns>Whether the wallet was taken over.</returns>
    bool TryUpdate(WalletData data);
}
