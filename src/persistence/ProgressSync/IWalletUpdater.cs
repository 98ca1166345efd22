namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>The one way the backend's wallet replaces the local one.</summary>
public interface IWalletUpdater
{
    /// <returns>Whether the wallet was taken over.</returns>
    bool TryUpdate(WalletData data);

    /// <summary>
    /// Takes the wallet over unless the one in place came from a later answer of the backend. A sync's answer is read on a worker
    /// and handed back later, so an answer that came after it, such as a spend's, may already stand.
    /// </summary>
    /// <returns>Whether the wallet was taken over.</returns>
    bool TryUpdateUnlessOlder(WalletData data) => TryUpdate(data);
}
