/*
 * Shows whether the system grants notifications and handles clicks on that switch. The
 * constructor, a one-second poll and each click read the permission through IsPermissionGranted
 * and write it to _isEnabled, so the switch shows the system's answer and not the player's wish. A
 * click either triggers the system's request or hands the state machine an event.
 */
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;
using static Plotwyn.GraphicNovelClient.Audio.AudioConstants.UISounds.Interaction;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>
/// Mirrors the system's permission for reminders, which the app cannot change: it can ask for it once, and after that only explain.
/// </summary>
public sealed class NotificationToggleViewModel : IToggleViewModel
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromSeconds(1);

    private readonly INotificationPermission _permission;
    private readonly ViewModelServices _services;
    private readonly ReactiveProperty<bool> _isEnabled;

    public NotificationToggleViewModel(INotificationPermission permission, ViewModelServices services, IScheduler polls)
    {
        (_permission, _services) = (permission, services);
        _isEnabled = new(IsPermissionGranted());
        Headline = services.LocalizedTextFactory.Create("settings-push-notifications-headline");
        // Polling catches a permission changed outside the app, and an answer to Register that
        // comes after Toggle has returned.
        Observable.Interval(PollInterval, polls).SubscribeGuarded(_ => Refresh());
    }

    public IReadOnlyReactiveProperty<string> Headline { get; }

    public IReadOnlyReactiveProperty<string> Subtitle { get; } = new ReactiveProperty<string>("");

    public IReadOnlyReactiveProperty<bool> IsEnabled => _isEnabled;

    public void Toggle()
    {
        var wantsOn = !_isEnabled.Value;
        // The request needs three things: the switch shows off, a fresh read still finds no
        // permission, and none was asked for before. Turning off, or on after an earlier request,
        // takes the other branch.
        if (wantsOn && !IsPermissionGranted() && !_permission.DidAskForNotificationPermissions)
        {
            _permission.Register();
            _services.SfxPlayer.Play(ToggleOn);
        }
        else
        {
            _services.SfxPlayer.Play(ToggleOff);
            _services.AppStateEventHandler.Handle(wantsOn ? new NotificationSettingDisabledEvent() : new NotificationSettingEnabledEvent());
        }

        // Nothing above writes _isEnabled, so a refused or pending request leaves the switch off.
        Refresh();
    }

    private void Refresh() => _isEnabled.Value = IsPermissionGranted();

    private bool IsPermissionGranted()
    {
        try
        {
            return _permission.IsSystemPermissionGranted;
        }
        catch (Exception)
        {
            // Asked every second, so a system that cannot answer is not logged.
            return false;
        }
    }
}
