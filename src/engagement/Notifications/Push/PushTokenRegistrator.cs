/*
 * Sends the current push token to the backend when a token arrives or when a login finds one still
 * owed. Both paths meet in SendTokenToRemote, which decides from the token and the login state
 * whether to send, postpone or do nothing.
 */
using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GameService;

namespace Plotwyn.GraphicNovelClient.Notifications;

/// <summary>Tells the backend this device's push token once the player is logged in. A failure is made up for at the next login.</summary>
public sealed class PushTokenRegistrator
{
    private readonly IPushMessagingStreams _streams;
    private readonly IRemoteApiRequestSender _sender;
    /// <summary>
    /// True while a token is owed: it came before the login, or its sending failed. A token that
    /// arrives logged out sets it, the next login sends, and success clears it.
    /// </summary>
    private bool _shouldSendOnAuthenticate;

    public PushTokenRegistrator(
        IPushMessagingStreams streams,
        IAuthenticationStatusEmitter authenticationStatusEmitter,
        IRemoteApiRequestSender remoteApiRequestSender)
    {
        (_streams, _sender) = (Require.NotNull(streams), Require.NotNull(remoteApiRequestSender));
        var logins = Require.NotNull(authenticationStatusEmitter).IsAuthenticatedStream;
        // Set up before the subscriptions below, whose handlers read it and would postpone the
        // sending while it is false.
        IsAuthenticated = logins.ToReadOnlyReactiveProperty(false);
        logins.Where(isAuthenticated => isAuthenticated && _shouldSendOnAuthenticate).SubscribeGuarded(_ => SendTokenToRemote());
        streams.Token.SubscribeGuarded(_ =>
        {
            // A new token replaces whatever was owed; SendTokenToRemote sets the flag again if
            // this one cannot go out.
            _shouldSendOnAuthenticate = false;
            SendTokenToRemote();
        });
    }

    private IReadOnlyReactiveProperty<bool> IsAuthenticated { get; }

    private void SendTokenToRemote()
    {
        var token = _streams.Token.Value;
        // The stream's token is empty until the push service delivers one, so there is nothing to
        // owe yet.
        if (string.IsNullOrWhiteSpace(token))
        {
            return;
        }

        if (!IsAuthenticated.Value)
        {
            _shouldSendOnAuthenticate = true;
            return;
        }

        _sender.Send(PushNotificationsRequestFactory.CreatePushRegistrationRequest(token)).SubscribeGuarded(
            _ => _shouldSendOnAuthenticate = false,
            error =>
            {
                _shouldSendOnAuthenticate = true;
                Log.Warning($"{nameof(PushTokenRegistrator)}:{nameof(SendTokenToRemote)} received error: {error}");
            });
    }
}
