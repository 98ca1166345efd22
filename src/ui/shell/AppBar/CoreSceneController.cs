/*
 * Connects three sources when the scene loads and parts them when it unloads: clicks go to the
 * listener, the key generator's seconds to the key counter's timer, and notifications to the
 * banners. Loads and unloads must alternate, since a second load in a row would subscribe twice
 * and run each click's handler twice.
 */
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.Banners;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Scenes;

namespace Plotwyn.GraphicNovelClient.AppBar;

/// <summary>Connects the app bar to the rest of the app while the core UI scene is loaded.</summary>
public sealed class CoreSceneController(
    AppBarViewModel appBar,
    AppBarListener listener,
    ICurrencyGenerator keyGenerator,
    NotificationUiController banners,
    INotificationEmitter notificationEmitter) : ISceneLifeCycleCallbacks
{
    private IDisposable? _notifications;

    public void OnLoadScene()
    {
        appBar.ButtonClicked += listener.OnButtonClicked;
        keyGenerator.SecondsRemainingUpdated += appBar.KeysViewModel.SetTimerSecondsRemaining;
        _notifications = notificationEmitter.NotificationStream.SubscribeGuarded(banners.ShowNotification);
    }

    public void OnUnloadScene()
    {
        appBar.ButtonClicked -= listener.OnButtonClicked;
        keyGenerator.SecondsRemainingUpdated -= appBar.KeysViewModel.SetTimerSecondsRemaining;
        _notifications?.Dispose();
    }

    /// <summary>
    /// A reset leaves the subscriptions in place; only unloading ends them.
    /// </summary>
    public void OnReset()
    {
    }
}
