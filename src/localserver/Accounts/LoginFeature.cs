/*
 * Answers the two login requests, which need no earlier login. The device route finds or creates a
 * player, the password route only finds one, and both end in LogIn, which opens the session and
 * builds the reply. A refusal is thrown before LogIn runs, so it opens no session.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Accounts;

/// <summary>Logging in by device or by password.</summary>
internal sealed class LoginFeature(ServerServices services) : IFeature
{
    private const string ReplyType = ".AuthenticationResponse";

    public void Register(Routes routes)
    {
        routes.Request(".DeviceAuthenticationRequest", ReplyType, LogInByDevice, needsLogin: false);
        routes.Request(".AuthenticationRequest", ReplyType, LogInByPassword, needsLogin: false);
    }

    private JObject LogInByDevice(Request request)
    {
        var deviceId = request.Json.Text("deviceId");
        // Players are unique by device id, so clients that sent a blank one would all share one
        // player.
        if (string.IsNullOrWhiteSpace(deviceId))
        {
            throw RefusedException.InvalidField("deviceId");
        }

        // With the request id, a repeat of the creating request counts as new again, and its reply
        // carries the tracking entries too.
        var (playerId, isNew) = services.Players.FindOrCreate(deviceId, request.Id);
        return LogIn(request.Caller, playerId, isNew);
    }

    private JObject LogInByPassword(Request request) =>
        services.Players.FindByLogin(request.Json.Text("userName"), request.Json.Text("password")) is { } playerId
            ? LogIn(request.Caller, playerId, isNew: false)
            : throw RefusedException.UnrecognisedLogin();

    private JObject LogIn(Caller caller, string playerId, bool isNew)
    {
        var scriptData = Versions();
        scriptData["kstrApiKeyDev"] = services.Credentials.IngestionKey;
        if (isNew)
        {
            scriptData["tracking"] = new JArray(services.Wallets.Get(playerId).Balances.Select(balance => new JObject
            {
                ["flowType"] = "source",
                ["currency"] = balance.Key,
                ["amount"] = balance.Value,
                ["itemType"] = "initial",
                ["itemId"] = "new_player",
            }));
        }

        services.Ledger.OpenKeyCountdown(playerId);
        var token = services.Sessions.LogIn(caller.SessionId, playerId);
        // Ties the caller to the player once the session has its token.
        caller.PlayerId = playerId;
        return new() { ["userId"] = playerId, ["authToken"] = token, ["newPlayer"] = isNew, ["scriptData"] = scriptData };
    }

    /// <summary>The versions that the app compares with its own to decide whether it needs an update.</summary>
    private JObject Versions()
    {
        var versions = new JObject
        {
            ["PW_episodeVersion"] = "1.0",
            ["GS_version"] = 1,
            ["GS_minSupportedVersion"] = 1,
            ["CL_version"] = "1.0.0",
            ["CL_build"] = 1,
        };
        // Json.NET's Merge lets the file's values replace the defaults above; a file without
        // CL_build leaves it at 1.
        versions.Merge(services.Content.TryReadJson("versions.json"));
        return versions;
    }
}
