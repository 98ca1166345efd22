using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Optional;
using Plotwyn.Core.Utils;

namespace Plotwyn.GameService;

/// <summary>The steps of the handshake, apart from any socket.</summary>
internal static class HandshakeUtils
{
    public static HandshakeData Create(GameServiceRuntimeSettings runtimeSettings, Option<SessionData> previousSession) =>
        new(runtimeSettings.DeviceOs, runtimeSettings.Platform, runtimeSettings.DeviceId)
        {
            SessionId = previousSession.Map(session => session.SessionId),
            AuthToken = previousSession.FlatMap(session => session.Authentication).Map(authentication => authentication.Token),
        };

    /// <summary>Takes over the fields of a message from the server. One that is not JSON drops all that was gathered.</summary>
    /// <exception cref="InvalidOperationException">The message is an error.</exception>
    public static HandshakeData WithResponseFields(this HandshakeData data, string responseJson) =>
        JsonExtensions.ParseSafe(responseJson).Match(
            json => json.ValueSafe<JToken>("error").HasValue
                ? throw new InvalidOperationException($"The handshake was refused: {CredentialRedactor.Excerpt(responseJson)}")
                : data with
                {
                    Nonce = json.ValueSafe<string>("nonce").Else(data.Nonce),
                    SessionId = json.ValueSafe<string>("sessionId").Else(data.SessionId),
                    AuthToken = json.ValueSafe<string>("authToken").Else(data.AuthToken),
                    UserId = json.ValueSafe<string>("userId").Else(data.UserId),
                },
            () => new HandshakeData(data.OS, data.Platform, data.DeviceId));

    public static HandshakeData CheckHmac(this HandshakeData data, string apiSecret) =>
        data with { Hmac = data.Hmac.Else(() => data.Nonce.Map(nonce => GameServiceApiUtils.CreateHmac(nonce, apiSecret))) };

    public static string ToRequestText(this HandshakeData data)
    {
        var json = new JObject
        {
            ["@class"] = ".AuthenticatedConnectRequest",
            ["os"] = data.OS,
            ["platform"] = data.Platform,
            ["deviceId"] = data.DeviceId,
        };
        data.Hmac.MatchSome(hmac => json["hmac"] = hmac);
        data.SessionId.MatchSome(sessionId => json["sessionId"] = sessionId);
        data.AuthToken.MatchSome(token => json["authToken"] = token);
        return json.ToString(Formatting.Indented);
    }

    /// <summary>The session, once its id is known; it is logged in only when the server has named the user too.</summary>
    public static Option<SessionData> ToSession(this HandshakeData data) => data.SessionId.Map(sessionId => new SessionData(
        sessionId, data.UserId.FlatMap(userId => data.AuthToken.Map(token => new AuthenticationData(userId, token)))));
}
