using System.Reactive.Linq;

namespace Plotwyn.GraphicNovelClient.Banners;

/// <summary>All of the app's banners.</summary>
public sealed class NotificationEmitter(NewContentNotificationEmitter newContentEmitter, NoInternetNotificationEmitter noInternetEmitter)
    : INotificationEmitter
{
    public IObservable<NotificationViewData> NotificationStream =>
        newContentEmitter.NotificationStream.Merge(noInternetEmitter.NotificationStream);
}
