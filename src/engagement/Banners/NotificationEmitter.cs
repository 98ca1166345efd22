/*
 * Merges the three banner sources into one stream. The reset notice is subscribed first and emits
 * at once, so it comes ahead of the others.
 */
using System.Reactive.Linq;

namespace Plotwyn.GraphicNovelClient.Banners;

/// <summary>All of the app's banners.</summary>
public sealed class NotificationEmitter(
    NewContentNotificationEmitter newContentEmitter,
    NoInternetNotificationEmitter noInternetEmitter,
    ServerResetNotificationEmitter serverResetEmitter) : INotificationEmitter
{
    public IObservable<NotificationViewData> NotificationStream =>
        serverResetEmitter.NotificationStream.Merge(newContentEmitter.NotificationStream).Merge(noInternetEmitter.NotificationStream);
}
