/*
 * Tests the sending of the push token to the backend, by the registrator that follows logins and
 * by the provider that is called directly. The class is both the messaging service, with a token
 * stream and a readiness status, and the request sender, which keeps a Subject per request for the
 * test to answer. StartRegistrator connects the registrator and lets two steps pass so that work
 * scheduled for the main thread runs; Reply answers the newest request. The registrator needs a
 * ready service, a token and a login before it sends.
 */
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Notifications;
using Plotwyn.Testing;

namespace Plotwyn.Engagement.Tests;

public sealed class PushRegistrationTests : IDisposable, IPushMessagingSdk, IRemoteApiRequestSender
{
    private readonly HeadlessHost _host = new();
    private readonly FakeLogin _login = new();
    /// <summary>
    /// Holds a token from the start, so in the first test the login is the one thing missing.
    /// </summary>
    private readonly BehaviorSubject<string> _tokens = new("token");
    private readonly List<Subject<IResponseData>> _requests = [];
    private PushDependencyStatus _status = PushDependencyStatus.Available;

    IObservable<string> IPushMessagingSdk.TokenReceived => _tokens;

    IObservable<PushMessage> IPushMessagingSdk.MessageReceived => Observable.Never<PushMessage>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The status is read when the method is called, so a retry has to call it again; subscribing
    /// anew to the old result would repeat the old status.
    /// </summary>
    IObservable<PushDependencyStatus> IPushMessagingSdk.CheckAndFixDependencies() => Observable.Return(_status);

    IObservable<IResponseData> IRemoteApiRequestSender.Send(IRequestData request)
    {
        _requests.Add(new());
        return _requests[^1];
    }

    [Fact]
    public void The_token_waits_for_a_login_and_is_sent_again_only_after_a_failure_or_a_change()
    {
        StartRegistrator();
        Assert.Empty(_requests);

        _login.Results.OnNext(true);
        // The failure leaves the token unsent, so the next login tries again. After the reply to
        // that second request, a further login sends nothing.
        Assert.Single(_requests).OnError(new TimeoutException());
        _login.Results.OnNext(true);
        Reply("{}");
        _login.Results.OnNext(true);
        Assert.Equal(2, _requests.Count);

        // A blank token is not sent; the different one after it makes the third request.
        _tokens.OnNext(" ");
        _tokens.OnNext("another");
        _host.Step(2);
        Assert.Equal(3, _requests.Count);
    }

    [Fact]
    public void A_service_that_is_not_ready_is_asked_again_every_five_seconds()
    {
        _status = PushDependencyStatus.Updating;
        // Announced before the registrator exists; the fake login replays it.
        _login.Results.OnNext(true);
        StartRegistrator();
        // One check at the start and one after five seconds make two warnings within seven
        // seconds. The four seconds below reach the check at ten, which finds the service ready
        // and sends.
        _host.Advance(7);
        Assert.Equal((2, 0), (_host.Log.Warnings.Count(), _requests.Count));

        _status = PushDependencyStatus.Available;
        _host.Advance(4);
        Assert.Single(_requests);
    }

    [Fact]
    public void The_provider_registers_once_and_keeps_the_token_out_of_the_log()
    {
        var sent = new List<string>();
        var provider = new PushNotificationProvider(new(CreateRequest, this));
        var refused = provider.RegisterAsync([1, 171, 255]);
        // An answer without a registrationId rejects the promise, and the provider stays
        // unregistered, so the next call sends again.
        Reply("{}");
        provider.RegisterAsync([1, 171, 255]);
        Reply("""{ "registrationId": "r1", "pushId": "01-AB-FF" }""");

        Assert.Equal(PromiseState.Rejected, refused.State);
        // Once registered, the provider returns the known id without a request, even for another
        // token; the two entries in sent confirm it.
        Assert.Equal("r1", provider.RegisterAsync([2]).Value);
        // The bytes are sent as hexadecimal pairs joined by hyphens: 1 becomes 01, 171 becomes AB
        // and 255 becomes FF.
        Assert.Equal(["01-AB-FF", "01-AB-FF"], sent);
        // The reply repeats the token as pushId, so logging the answer as it came would give it
        // away too.
        Assert.DoesNotContain(_host.Log.Infos, line => line.Contains("01-AB-FF"));

        IRequestData CreateRequest(string token)
        {
            sent.Add(token);
            return PushNotificationsRequestFactory.CreatePushRegistrationRequest(token);
        }
    }

    private void StartRegistrator()
    {
        _ = new PushTokenRegistrator(new PushMessagingStreams(this, _host.World.Schedulers.MainThreadRealTime), _login, this);
        _host.Step(2);
    }

    private void Reply(string json) =>
        _requests[^1].OnNext(new GameServiceResponse("1", ".PushRegistrationResponse", JsonParser.Parse(json)));
}
