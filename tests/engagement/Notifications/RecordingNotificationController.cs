/*
 * Stands in for the notification controller in tests by recording calls. Registering and
 * deregistering each append a new, unsettled promise to Operations and return that same instance,
 * so a test decides when and how the call ends by settling the recorded entry.
 */
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.Notifications;

namespace Plotwyn.Engagement.Tests;

/// <summary>Notes what it is asked to do; a test settles the promises.</summary>
internal sealed class RecordingNotificationController : INotificationController
{
    public List<(string Kind, Promise Result)> Operations { get; } = [];

    public List<NotificationData> Scheduled { get; } = [];

    public bool IsPushRegistered => false;

    public bool IsSystemPermissionGranted { get; set; }

    public IPromise RegisterAsync() => Start("register");

    public IPromise DeregisterAsync() => Start("deregister");

    /// <summary>
    /// Stored at once, with no promise to settle; either clear method empties this same list.
    /// </summary>
    public void ScheduleLocalNotification(NotificationData notification) => Scheduled.Add(notification);

    public void ClearLocalNotifications() => Scheduled.Clear();

    public void ClearPushNotifications() => Scheduled.Clear();

    private Promise Start(string kind)
    {
        Operations.Add((kind, new()));
        return Operations[^1].Result;
    }
}
