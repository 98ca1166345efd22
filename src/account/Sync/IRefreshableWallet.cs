namespace Plotwyn.GraphicNovelClient.Currencies;

public interface IRefreshableWallet
{
    /// <summary>Raised after each successful sync, which brings the backend's wallet with it.</summary>
    event Action? WalletSynced;

    /// <summary>Starts a quick sync; a failure is only logged.</summary>
    void RefreshWallet();
}
