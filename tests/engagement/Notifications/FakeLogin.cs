/*
 * Lets a test announce login results through Results, which replays the latest one, so a
 * subscriber that arrives after the login still learns of it.
 */
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Plotwyn.AdminBackend.Authentication;

namespace Plotwyn.Engagement.Tests;

internal sealed class FakeLogin : IAuthenticationStatusEmitter
{
    public ReplaySubject<bool> Results { get; } = new(1);

    public IObservable<AuthenticationStatus> AuthenticationStatusStream => Observable.Never<AuthenticationStatus>();

    public IObservable<bool> IsAuthenticatedStream => Results;
}
