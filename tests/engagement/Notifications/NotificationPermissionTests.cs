/*
 * Tests how the notification manager turns the player's wishes and login results into register and
 * deregister operations. The recording controller keeps each operation with a promise that the
 * test resolves or rejects, which lets wishes pile up while one is running. The stored answer of
 * the player lives in preferences held in memory, so a test begins with a player who has not been
 * asked. The last test covers the texts of the two information popups.
 */
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Notifications;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Engagement.Tests;

public sealed class NotificationPermissionTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly RecordingNotificationController _controller = new();
    private readonly FakeLogin _login = new();
    private readonly NotificationManager _manager;

    public NotificationPermissionTests()
    {
        var prefs = new VersionedPlayerPrefs(new MemoryPreferences());
        // The preferences are initialised before the saved flag built on them is used.
        prefs.Init(1);
        _manager = new(new(new VersionedPlayerPrefsSavedBool(prefs, "DidAsk")), _controller, _login);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The first wish starts at once; those made meanwhile are reduced to the last one, which runs
    /// if it differs from the operation in progress. So register, deregister, register leaves a
    /// single operation, while a final deregister adds one. A failed registration is not tried
    /// again.
    /// </summary>
    [Theory]
    [InlineData("register register", "register")]
    [InlineData("register deregister register", "register")]
    [InlineData("register deregister deregister", "register deregister")]
    public void Quick_changes_of_mind_collapse_and_a_failure_does_not_stop_the_queue(string wishes, string expected)
    {
        wishes.Split(' ').ForEach(wish => (wish == "register" ? (Action)_manager.Register : _manager.Deregister)());
        // Also proves that just one operation was started, however many wishes were made.
        // Rejecting it frees the queue for what is left.
        Assert.Single(_controller.Operations).Result.Reject(new TimeoutException());

        Assert.Equal(expected.Split(' '), _controller.Operations.Select(operation => operation.Kind));
        Assert.Contains("registration failed", Assert.Single(_ui.Host.Log.Warnings));
        // The player has given an answer, so the question is not repeated although the
        // registration failed.
        Assert.False(_manager.ShouldAskForNotificationPermissions());
    }

    [Fact]
    public void A_login_registers_silently_only_once_the_player_has_agreed()
    {
        // With the system's permission in place, the player's own consent is all that is missing
        // at the first login.
        _controller.IsSystemPermissionGranted = true;
        _login.Results.OnNext(true);
        Assert.Empty(_controller.Operations);

        _manager.Register();
        // Finished before the next login, because a repeated wish to register adds no operation
        // while one is still running.
        _controller.Operations[0].Result.Resolve();
        _login.Results.OnNext(true);
        Assert.Equal(2, _controller.Operations.Count);
    }

    [Fact]
    public void Each_information_popup_has_its_own_texts()
    {
        // Both popups share one dialog, so the state that is opened has to select the matching
        // view model.
        _ui.Show(new ConfirmationDialogPopupUI(new CompositeConfirmationDialogViewModel(
            new NotificationsEnabledPopupViewModel(_ui.Config), new NotificationsDisabledPopupViewModel(_ui.Config))));

        _ui.Open(StateItemFactory.Popups.NotificationsEnabled);
        Assert.True(_ui.Host.Sees("Reminders are on"));
        _ui.Open(StateItemFactory.Popups.NotificationsDisabled);
        Assert.True(_ui.Host.Sees("Reminders are off"));
    }
}
