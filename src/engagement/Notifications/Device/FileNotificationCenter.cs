/*
 * Holds pending notifications in a list that is mirrored to a JSON file, so they outlive a
 * restart. The constructor loads the file and then ties a one-second check to the pause and resume
 * streams. Send and CancelAll change the list first and then rewrite the file. While the app is
 * paused, DeliverDue takes out what is due and shows or logs it. File access goes through UseFile,
 * which turns the expected errors into a warning.
 */
using System.Globalization;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Notifications;

/// <summary>
/// Stands in for a phone's notification service: it keeps what is pending in a file and delivers it while the app is minimised.
/// </summary>
public sealed class FileNotificationCenter : INotificationCenter
{
    private static readonly TimeSpan CheckInterval = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Kept in memory only, unlike the pending entries, so channels have to be registered again in
    /// each run.
    /// </summary>
    private readonly Dictionary<string, NotificationChannel> _channels = [];
    private readonly List<SystemNotification> _pending = [];
    private readonly string _path;
    private readonly IDesktopNotifier? _notifier;

    /// <param name="notifier">Without one, or when it fails, a notification that is due goes to the log.</param>
    public FileNotificationCenter(string path, IDesktopNotifier? notifier, IEngineRuntime runtime, IScheduler scheduler)
    {
        (_path, _notifier) = (path, notifier);
        UseFile(Load);
        // Each pause starts a new interval, whose first check comes a second later, and Switch
        // drops an earlier one. An entry that fell due while the app was closed goes out at the
        // first check, unless CancelAll removes it before.
        runtime.OnPauseStream()
            .Select(_ => Observable.Interval(CheckInterval, scheduler).TakeUntil(runtime.OnResumeStream()))
            .Switch()
            .SubscribeGuarded(_ => DeliverDue());
    }

    public IReadOnlyList<SystemNotification> Pending => _pending;

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public void Send(SystemNotification notification)
    {
        _pending.Add(notification);
        UseFile(Save);
    }

    public void CancelAll()
    {
        _pending.Clear();
        UseFile(Save);
    }

    private void DeliverDue()
    {
        // The snapshot lets the loop remove from _pending. Entries for 20:00 and 08:00, checked at
        // 20:01, both go out, the 08:00 one first.
        foreach (var notification in _pending.Where(pending => pending.FireTime <= Clock.LocalNow).OrderBy(due => due.FireTime).ToList())
        {
            _pending.Remove(notification);
            // Saved before showing, so a crash in between loses this one notification instead of
            // repeating it after a restart.
            UseFile(Save);
            // An entry loaded from the file can name a channel that is not registered yet; its
            // title then serves as the sender.
            var sender = _channels.GetValueOrDefault(notification.ChannelId)?.Name ?? notification.Title;
            if (_notifier?.TryShow(sender, notification.Title, notification.Text) != true)
            {
                Log.Info($"Notification from {sender}: {notification.Text}");
            }
        }
    }

    private void Load()
    {
        if (File.Exists(_path))
        {
            var entries = JsonParser.ParseArray(File.ReadAllText(_path));
            // Read yields null for a damaged entry, and OfType drops the nulls along with array
            // elements that are not objects.
            _pending.AddRange(entries.OfType<JObject>().Select(Read).OfType<SystemNotification>());
        }
    }

    // The file is the app's own, but a damaged entry costs only itself.
    private static SystemNotification? Read(JObject entry) =>
        (entry[nameof(SystemNotification.ChannelId)], entry[nameof(SystemNotification.Title)], entry[nameof(SystemNotification.Text)])
            is (JValue { Value: string channelId }, JValue { Value: string title }, JValue { Value: string text })
        && entry[nameof(SystemNotification.FireTime)] is JValue { Value: string fireTime }
        && DateTimeOffset.TryParse(fireTime, CultureInfo.InvariantCulture, DateTimeStyles.None, out var fireAt)
            ? new(channelId, title, text, fireAt, (entry[nameof(SystemNotification.AccentColor)] as JValue)?.Value as string ?? "")
            : null;

    private static JObject Write(SystemNotification notification) => new()
    {
        [nameof(notification.ChannelId)] = notification.ChannelId,
        [nameof(notification.Title)] = notification.Title,
        [nameof(notification.Text)] = notification.Text,
        [nameof(notification.FireTime)] = notification.FireTime,
        [nameof(notification.AccentColor)] = notification.AccentColor,
    };

    private void Save()
    {
        if (_pending.Count > 0)
        {
            AtomicFile.WriteAllText(_path, new JArray(_pending.Select(Write)).ToString());
        }
        else
        {
            // No file means nothing pending, which is how Load takes it. Deleting a file that does
            // not exist raises no error.
            File.Delete(_path);
        }
    }

    // A reminder is not worth a failed start or quit.
    private void UseFile(Action access)
    {
        // After a failed save the list in memory stays changed, so delivery goes on in this run
        // and the next save writes the whole list again.
        try
        {
            access();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"The pending notifications in {_path} could not be read or written: {error.Message}");
        }
    }
}
