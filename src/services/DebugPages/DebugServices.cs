/*
 * Bundles the services that DebugController passes on to its pages; DebugTools gets the whole
 * bundle, the others just the services they need. Each property is required and can be set only
 * during initialization, so the compiler rejects an initializer that leaves one out.
 */
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AbTesting;
using Plotwyn.GraphicNovelClient.AdminBackend;
using Plotwyn.GraphicNovelClient.Advertising;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.Notifications;
using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.GraphicNovelClient.DebugPages;

/// <summary>Asks the platform for its advertising identifier: the id, whether tracking is allowed, and an error or "".</summary>
public delegate void RequestAdvertisingId(Action<string, bool, string> answered);

/// <summary>What the app's pages of the developer console look into and switch.</summary>
public sealed class DebugServices
{
    /// <summary>
    /// DebugTools requests a language by its position in the list of display names.
    /// </summary>
    public required ILanguageSettingsController Languages { get; init; }

    public required CacheDebugger Caches { get; init; }

    /// <summary>
    /// DebugTools both reads and sets this switch.
    /// </summary>
    public required IMessageFastForwardSwitch FastForward { get; init; }

    public required IRefreshableWallet Wallet { get; init; }

    public required StorePropertiesSyncController StoreProperties { get; init; }

    public required IIapController Offers { get; init; }

    public required INotificationManager NotificationManager { get; init; }

    /// <summary>
    /// DebugTools turns its fast mode for local notifications on and off.
    /// </summary>
    public required NotificationSchedulerSettings SchedulerSettings { get; init; }

    public required INotificationController NotificationController { get; init; }

    public required NotificationSettings NotificationSettings { get; init; }

    public required IPlayerStatsRepository PlayerStats { get; init; }

    public required EpisodePlayer EpisodePlayer { get; init; }

    public required LoadingProgressManager LoadingProgress { get; init; }

    public required AbTestingManager AbTesting { get; init; }

    public required IAdMediator AdMediator { get; init; }

    /// <summary>
    /// DebugTools takes the player's id from each successful login.
    /// </summary>
    public required IAuthenticationStatusEmitter Authentication { get; init; }

    /// <summary>
    /// DebugTools deletes the stored A/B group id through it.
    /// </summary>
    public required VersionedPlayerPrefs Prefs { get; init; }

    public required AppFolders Folders { get; init; }

    /// <summary>
    /// Asked once, when DebugTools is built; the answer may come later.
    /// </summary>
    public required RequestAdvertisingId RequestAdvertisingId { get; init; }
}
