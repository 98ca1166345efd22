/*
 * Turns each report of a lost connection into a banner, provided that the shop or the chapter
 * reward is part of the current app state.
 */
using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Localization;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Banners;

/// <summary>Announces a lost connection on the screens that need one.</summary>
public sealed class NoInternetNotificationEmitter(
    IReadOnlyStateStore stateMachine, IRemoteApiProvider remoteApiProvider, ILocalizedTextSource texts) : INotificationEmitter
{
    private static readonly Type[] OnlineScreens = [typeof(ShopStateItem), typeof(ChapterRewardStateItem)];

    /// <summary>
    /// The state is read when the connection report arrives. Entering the shop while already
    /// offline therefore brings no banner by itself, since only the availability stream sets this
    /// off.
    /// </summary>
    public IObservable<NotificationViewData> NotificationStream => remoteApiProvider.IsAvailableStream
        .Where(isAvailable => !isAvailable && OnlineScreens.Any(stateMachine.CurrentState.Value.HasItem))
        .Select(_ => new NotificationViewData(
            new LocalizedText(texts, "notification-no-internet-headline"), new LocalizedText(texts, "notification-no-internet-message"))
        {
            Icon = Icons.WifiOff,
        });
}
