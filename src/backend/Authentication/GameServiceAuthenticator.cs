using System.Reactive.Linq;
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GameService;

namespace Plotwyn.GraphicNovelClient.AdminBackend;

/// <summary>Logs in straight on the connection: the composed sender stays closed until that has happened.</summary>
public sealed class GameServiceAuthenticator(DeviceInfoSource deviceInfoSource, GameServiceWebSocketApi api, DeviceIdentity device)
    : IAuthenticator
{
    private readonly IRemoteApiRequestSender _sender = api.CheckResponseErrors();
    private readonly Guid _sessionId = Guid.NewGuid();
    private int _debugCount;

    public IObservable<AuthenticationResponse> Authenticate(AuthenticationMethod method, bool fallBackToDevice = true) => method switch
    {
        DeviceAuthentication => AuthenticateWithDevice(),
        PasswordAuthentication password => AuthenticateWithPassword(password, fallBackToDevice),
        _ => Observable.Throw<AuthenticationResponse>(
            new Exception($"{typeof(GameServiceAuthenticator).Namespace}: invalid {nameof(AuthenticationMethod)}: {method}")),
    };

    private static AuthenticationResponse HandleResponse(IResponseData response) =>
        response.ToAuthenticationResponse().ValueOr(() => throw new Exception("Error reading authentication response."));

    private IObservable<AuthenticationResponse> AuthenticateWithDevice()
    {
        Log.Info($"{nameof(GameServiceAuthenticator)}: Starting Device Authentication");
        return Send(AuthenticationRequestFactory.CreateDeviceAuthenticationRequest(device, CreateScriptData()));
    }

    /// <summary>Only refused credentials lead to the device's own account: a mere time-out must not switch the player.</summary>
    private IObservable<AuthenticationResponse> AuthenticateWithPassword(PasswordAuthentication method, bool fallBackToDevice)
    {
        Log.Info($"{nameof(GameServiceAuthenticator)}: Starting password authentication for username {method.Username}");
        var login = Send(AuthenticationRequestFactory.CreateAuthenticationRequest(method.Username, method.Password, CreateScriptData()));
        return !fallBackToDevice
            ? login
            : login.Catch((AuthenticationFailedException error) =>
            {
                Log.Warning($"Password authentication failed: retrying with device authentication. Error: {error}");
                return AuthenticateWithDevice();
            });
    }

    private JObject CreateScriptData()
    {
        var json = deviceInfoSource.GetDeviceInfoJson();
        json["debugId"] = $"{_sessionId}_{++_debugCount}";
        return json;
    }

    private IObservable<AuthenticationResponse> Send(IRequestData request) => _sender.Send(request).Select(HandleResponse);
}
