/*
 * Queues registration and deregistration calls to the notification controller so that they do not
 * overlap. Register, Deregister and a login all end in AddOperation, which starts an operation if
 * the list is empty and otherwise adjusts what waits behind the running one. RunFirstOperation
 * takes the finished operation off and starts the next. The saved flag for having asked is set by
 * RegisterAsync and read both by the silent registration at login and by
 * ShouldAskForNotificationPermissions.
 */
using System.Reactive.Linq;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Settings;

namespace Plotwyn.GraphicNovelClient.Notifications;

public interface INotificationManager : INotificationPermission, INotificationPermissionAdvisor
{
    void Deregister();
}

/// <summary>Registers and deregisters for notifications one at a time, so that quick changes of mind collapse into the last wish.</summary>
public sealed class NotificationManager : INotificationManager
{
    private const string ClassName = nameof(NotificationManager);

    private readonly NotificationSettings _settings;
    private readonly INotificationController _controller;

    // The first is the one that is running.
    private readonly List<Func<IPromise>> _pendingOperations = [];

    public NotificationManager(
        NotificationSettings settings,
        INotificationController notificationController,
        IAuthenticationStatusEmitter authenticationStatusEmitter)
    {
        (_settings, _controller) = (settings, notificationController);
        authenticationStatusEmitter.IsAuthenticatedStream.Where(isLoggedIn => isLoggedIn).SubscribeGuarded(_ => RegisterSilently());
    }

    public bool IsSystemPermissionGranted => _controller.IsSystemPermissionGranted;

    public bool DidAskForNotificationPermissions => _settings.DidAskForNotificationPermissions;

    public void Register()
    {
        Log.Info($"{ClassName}.Register: Add register operation");
        AddOperation(RegisterAsync);
    }

    public void Deregister()
    {
        Log.Info($"{ClassName}.Deregister: Add deregister operation");
        AddOperation(DeregisterAsync);
    }

    public bool ShouldAskForNotificationPermissions() =>
        !_settings.DidAskForNotificationPermissions && !_controller.IsSystemPermissionGranted;

    private static IPromise Report(IPromise operation, string name) => operation.Then(
        () => Log.Info($"Notification {name} succeeded"),
        error => Log.Warning($"{ClassName}: Notification {name} failed: {error}"));

    private void RegisterSilently()
    {
        Log.Info("Push notification provider authentication succeeded. Trying to register for notifications silently.");
        var (isGranted, didAsk) = (_controller.IsSystemPermissionGranted, _settings.DidAskForNotificationPermissions);
        // Both are needed. With neither set, registering here would set the asked flag, and
        // ShouldAskForNotificationPermissions would turn false before the player had been asked.
        if (isGranted && didAsk)
        {
            Log.Info($"{ClassName}: Registering for notifications (silently)");
            AddOperation(RegisterAsync);
        }
        else
        {
            Log.Info($"{ClassName}: Not registering for notifications due to: "
                + $"IsSystemPermissionGranted = {isGranted}, DidAskForPermissions = {didAsk}");
        }
    }

    /// <summary>
    /// Delegates made from the same method and instance compare equal, which the comparisons rely
    /// on. With registration running, Deregister gives [register, deregister]; another Register
    /// matches the running entry and cuts the list back to [register]. A repeat of the last entry
    /// adds nothing, so at most one operation waits.
    /// </summary>
    private void AddOperation(Func<IPromise> operation)
    {
        if (_pendingOperations.Count == 0)
        {
            // Listed before it runs, because its completion removes entry 0 and calls made
            // meanwhile must find the list non-empty.
            _pendingOperations.Add(operation);
            RunFirstOperation();
        }
        else if (operation == _pendingOperations[0])
        {
            _pendingOperations.RemoveRange(1, _pendingOperations.Count - 1);
        }
        else if (operation != _pendingOperations[^1])
        {
            _pendingOperations.Add(operation);
        }
    }

    /// <summary>
    /// Finally moves the queue on after success and failure alike, so a failed operation does not
    /// hold up the one behind it.
    /// </summary>
    private void RunFirstOperation() => _pendingOperations[0]().Finally(() =>
    {
        _pendingOperations.RemoveAt(0);
        if (_pendingOperations.Count > 0)
        {
            RunFirstOperation();
        }
    }).Done();

    private IPromise RegisterAsync()
    {
        // Set before the outcome is known, so a failed registration also counts as having asked.
        _settings.DidAskForNotificationPermissions = true;
        return Report(_controller.RegisterAsync(), "registration");
    }

    private IPromise DeregisterAsync() => Report(_controller.DeregisterAsync(), "deregistration");
}
