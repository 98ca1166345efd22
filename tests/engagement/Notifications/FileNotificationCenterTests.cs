/*
 * Tests the notification center that keeps its pending notifications in a JSON file. The test
 * class is the desktop notifier and collects what would be shown in _shown, while the headless
 * host supplies the runtime and the clock. One test starts from a hand-written file with damaged
 * entries, the other compares the exact text that Send writes and then loads it into a second
 * center. Both work on a file in a temporary folder that is removed with the test.
 */
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Notifications;
using Plotwyn.Testing;

namespace Plotwyn.Engagement.Tests;

public sealed class FileNotificationCenterTests : IDesktopNotifier, IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TempFolder _folder = new();
    private readonly List<string> _shown = [];

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    bool IDesktopNotifier.TryShow(string sender, string title, string text)
    {
        _shown.Add($"{sender}: {text}");
        // Reports the notification as shown, after which the center drops it from Pending.
        return true;
    }

    [Fact]
    public void A_damaged_entry_of_the_kept_file_is_dropped_and_the_others_are_still_delivered()
    {
        // Written before the center is created, as if left by an earlier run. The first entry is
        // complete and long overdue; an empty object, an unreadable time and a bare number follow,
        // and none of them may stop the first from being delivered.
        File.WriteAllText(_folder["pending.json"], """
            [
              { "ChannelId": "DefaultChannelId", "Title": "Plotwyn", "Text": "Come back.", "FireTime": "2000-01-01T00:00:00+00:00", "AccentColor": "#ef5c6c" },
              {},
              { "ChannelId": "DefaultChannelId", "Title": "Plotwyn", "Text": "Never.", "FireTime": "soon" },
              7
            ]
            """);
        var center = new FileNotificationCenter(
            _folder["pending.json"], this, _host.World.Runtime, _host.World.Schedulers.MainThreadRealTime);
        center.RegisterChannel(new("DefaultChannelId", "Plotwyn", "", 3));

        // The overdue entry is expected within two seconds of the app being paused.
        _host.World.Pause();
        _host.Advance(2);

        Assert.Equal(["Plotwyn: Come back."], _shown);
        Assert.Empty(center.Pending);
        // Damaged entries are dropped without logging an error.
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void A_sent_notification_is_kept_in_its_stored_form_and_delivered_by_the_next_run()
    {
        var first = new FileNotificationCenter(_folder["pending.json"], this, _host.World.Runtime, _host.World.Schedulers.MainThreadRealTime);
        // The quotation marks test the escaping, and the two-hour offset tests that the time is
        // stored as given and not converted to UTC.
        first.Send(new("DefaultChannelId", "Plotwyn", "Come \"back\".", new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.FromHours(2)), "#ef5c6c"));

        // Compared character by character: renaming or reordering the fields, or changing the
        // layout, breaks this form and may make files of earlier runs unreadable.
        Assert.Equal("""
            [
              {
                "ChannelId": "DefaultChannelId",
                "Title": "Plotwyn",
                "Text": "Come \"back\".",
                "FireTime": "2000-01-01T00:00:00+02:00",
                "AccentColor": "#ef5c6c"
              }
            ]
            """, File.ReadAllText(_folder["pending.json"]));

        var next = new FileNotificationCenter(_folder["pending.json"], this, _host.World.Runtime, _host.World.Schedulers.MainThreadRealTime);
        // The second center can know the notification just from the file, so equal lists show that
        // writing and reading lose nothing.
        Assert.Equal(first.Pending, next.Pending);
    }
}
