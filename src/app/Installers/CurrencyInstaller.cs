/*
 * Composes the wallet and what changes it: direct mutation, a queue for offline mutations, the
 * remote API and timed key generation. The properties pull each other in on first use, so reading
 * WalletEvents also builds the Wallet, the RemoteApi and the OfflineQueue. They must share the one
 * cached Wallet, or balances would diverge between them. Only the Generator is built at startup.
 */
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovelClient.AdminBackend;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.InGame;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The wallet, its mutations and key regeneration.</summary>
public sealed class CurrencyInstaller(MainInstaller main) : Installer
{
    public override IEnumerable<object> Eager => [Generator];

    /// <summary>
    /// Opening balances come as a promise: the shipped file is read first, then CreateWalletData
    /// maps it. The two saved strings need different keys, as both live in the same preferences.
    /// </summary>
    public Wallet Wallet => field ??= new(
        new OfflineInitDataReader(main.ShippedFiles).ReadOfflineInitDataAsync(OfflineInitData.JsonFileName).Then(CreateWalletData),
        Saved("WalletBalances"),
        Saved("WalletTimestamp"));

    public WalletEventController WalletEvents => field ??= new(
        Wallet,
        new LocalWalletMutator(Wallet, StoreProperties, StoreProperties),
        RemoteApi,
        Wallet,
        OfflineQueue,
        main.Achievements.PlayerStats,
        main.Backend.Provider);

    public LocalStore LocalStore =>
        field ??= new(Wallet, WalletEvents, main.App.SyncService, main.Shop.IapController, main.Achievements.PlayerStats);

    public WalletOfflineQueueManager OfflineQueueManager => field ??= new(Wallet, OfflineQueue);

    public IWalletMutatingRemoteApi RemoteApi =>
        field ??= new WalletMutatingRemoteApi(main.Backend.Sender, main.Shop.CurrencyDeserializer, main.Tracking.Bus);

    public StoreProperties StoreProperties => field ??= new(main.Folders, main.ShippedFiles);

    public OptionManager Options =>
        field ??= new(Wallet, StoreProperties, main.App.Documents.BookGameStates, WalletEvents, main.Achievements.PlayerStats);

    public StorePropertiesSyncController StorePropertiesSync => field ??= new(StoreProperties, main.Backend.Sender);

    /// <summary>
    /// The wallet updater and the generation queue are both given CurrencyCodes.Keys; change them
    /// together, or the currency that is timed would not be the one that is credited.
    /// </summary>
    public ICurrencyGenerator Generator => field ??= new CurrencyGenerator(
        Wallet,
        new CurrencyGenerationWalletUpdater(CurrencyCodes.Keys, WalletEvents),
        new CurrencyGenerationQueue(new(CurrencyCodes.Keys), new CountdownTimer(main.World.Runtime), Saved("KeyGenerationTimerData")),
        StoreProperties);

    private OfflineMutationQueue OfflineQueue => field ??= new(Wallet, RemoteApi, Saved("OfflineMutationQueue"));

    /// <summary>
    /// Carries the file's own timestamp along with the balances instead of taking the current time.
    /// </summary>
    private static WalletData CreateWalletData(OfflineInitData data) =>
        new(CurrencyUtils.GetCurrencyBalances(data.InitialKeys, data.InitialDiamonds), data.Timestamp);

    private VersionedPlayerPrefsJsonString Saved(string key) => new(main.Prefs, key);
}
