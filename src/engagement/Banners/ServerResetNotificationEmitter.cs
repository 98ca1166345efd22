using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Plotwyn.Core.Localization;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Banners;

/// <summary>
/// Tells the reader, on the start when it happened, that the built-in server found its saved state damaged and started afresh.
/// The server sets the damaged files aside, so the next start finds nothing to tell.
/// </summary>
public sealed class ServerResetNotificationEmitter(bool wasReset, ILocalizedTextSource texts) : INotificationEmitter
{
    public IObservable<NotificationViewData> NotificationStream => wasReset
        ? Observable.Return(
            new NotificationViewData(
                new LocalizedText(texts, "notification-server-reset-headline"), new LocalizedText(texts, "notification-server-reset-message"))
            {
                Icon = Icons.CircleAlert,
            },
            ImmediateScheduler.Instance)
        : Observable.Empty<NotificationViewData>(ImmediateScheduler.Instance);
}
