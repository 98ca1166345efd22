using System.Security.Cryptography;
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Accounts;

/// <summary>Issues the tokens with which an account moves to another device, and redeems them. Only a token's hash is kept.</summary>
internal sealed class TransferFeature : IFeature
{
    private const string Capitals = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const int TokenLength = 5;
    private const int GuessesPerCaller = 5;
    private const int GuessesPerToken = 5;

    private static readonly TimeSpan TokenLife = TimeSpan.FromHours(24);
    private static readonly TimeSpan GuessWindow = TimeSpan.FromMinutes(1);

    private readonly ServerServices _services;

    // In memory, because a refusal rolls the database back. Handlers run one at a time. A caller is known by the socket's remote
    // end, as players cost nothing, and a token by its hash; so one caller's guesses never hold up another's redemption.
    private readonly List<(string Caller, string TokenHash, DateTimeOffset Time)> _wrongGuesses = [];

    public TransferFeature(ServerServices services)
    {
        _services = services;
        services.Database.Execute(
            $"CREATE TABLE IF NOT EXISTS transfers (hash TEXT PRIMARY KEY, player TEXT NOT NULL, valid_until INTEGER NOT NULL, device TEXT)");
    }

    private DateTimeOffset Now => _services.Options.Time.GetUtcNow();

    public void Register(Routes routes)
    {
        routes.Query("CreateTransferToken", CreateToken);
        routes.Query("TransferAccount", Redeem);
    }

    private JObject CreateToken(Request request)
    {
        ForgetExpired();
        var validUntil = (Now + TokenLife).ToUnixTimeMilliseconds();
        string token;
        do
        {
            token = RandomNumberGenerator.GetString(Capitals, TokenLength);
        }
        while (_services.Database.Execute(
            $"INSERT OR IGNORE INTO transfers VALUES ({Secrets.Hash(token)}, {request.PlayerId}, {validUntil}, NULL)") == 0);

        return WithLogin(request.PlayerId, new() { ["token"] = token, ["validUntil"] = validUntil });
    }

    /// <summary>A token belongs to the device that first redeems it, which may ask again when a reply was lost.</summary>
    private JObject Redeem(Request request)
    {
        var (caller, hash) = (request.Caller.Remote, Secrets.Hash(request.Json.Text("token")));
        _wrongGuesses.RemoveAll(guess => Now - guess.Time >= GuessWindow);
        if (_wrongGuesses.Count(guess => guess.Caller == caller) >= GuessesPerCaller
            || _wrongGuesses.Count(guess => guess.TokenHash == hash) >= GuessesPerToken)
        {
            throw RefusedException.TransferTokenLimit();
        }

        ForgetExpired();
        _services.Database.Execute($"UPDATE transfers SET device = {request.DeviceId} WHERE hash = {hash} AND device IS NULL");
        if (_services.Database.First<string>($"SELECT player FROM transfers WHERE hash = {hash} AND device = {request.DeviceId}") is { } owner)
        {
            return WithLogin(owner, new() { ["userId"] = owner });
        }

        _wrongGuesses.Add((caller, hash, Now));
        throw RefusedException.InvalidTransferToken();
    }

    private void ForgetExpired() => _services.Database.Execute($"DELETE FROM transfers WHERE valid_until <= {Now.ToUnixTimeMilliseconds()}");

    private JObject WithLogin(string playerId, JObject result)
    {
        (result["username"], result["password"]) = _services.Players.IssueLogin(playerId);
        return new() { ["result"] = result };
    }
}
