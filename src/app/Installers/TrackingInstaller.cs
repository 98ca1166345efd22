using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.IO;
using Plotwyn.Core.Runtime;
using Plotwyn.GraphicNovelClient.Analytics;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The tracking bus with its senders and listeners. Every address is the backend's own.</summary>
public sealed class TrackingInstaller(MainInstaller main) : Installer
{
    /// <summary>The senders come first: they wake at the same login at which a new player's events are raised.</summary>
    public override IEnumerable<object> Eager =>
    [
        new AttributionSender(Store, Logins, Bus, new FileAttributionService(main.Folders.Persistent, "attribution.jsonl")),
        new KestraneSender(Store, Logins, Bus, main.BookStore.Titles, main.Ftue.AbTesting, main.World.WebRequests, main.Address("submit")),
        new EngineRuntimeTrackingListener(Bus, main.BookStore.Playback, main.World.Runtime),
        new AuthenticationTrackingListener(Logins, Bus),
    ];

    public TrackingEventSubject Bus { get; } = new();

    private IStateCallbacks Store => main.States.Store;

    private IAuthenticationStatusEmitter Logins => main.Backend.AuthenticationStatus;
}
