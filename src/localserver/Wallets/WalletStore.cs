using System.Collections.Immutable;
using Plotwyn.LocalServer.Content;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.LocalServer.Storage;

namespace Plotwyn.LocalServer.Wallets;

public sealed class WalletStore(PlayerRecords records, ContentFolder content, ServerClock clock)
{
    private const string RecordName = "wallet";

    /// <summary>The player's wallet. The first call opens it with the initial data that the app ships too.</summary>
    public Wallet Get(string playerId) => records.Get<Wallet>(playerId, RecordName) ?? Put(playerId, InitialWallet());

    /// <summary>Stores changed balances for the caller and gives the wallet with its new timestamp.</summary>
    public Wallet Save(Request request, Wallet wallet) =>
        Put(request.PlayerId, wallet with { Timestamp = clock.NextTimestamp(), ChangedBy = request.DeviceId });

    private Wallet Put(string playerId, Wallet wallet)
    {
        records.Put(playerId, RecordName, wallet);
        return wallet;
    }

    private Wallet InitialWallet()
    {
        var initial = content.ReadJson("initial-data.json");
        var balances = (initial.OptionalObject("wallet") ?? []).Properties()
            .ToImmutableSortedDictionary(currency => currency.Name, currency => (int?)currency.Value ?? 0);
        return new(balances, initial.OptionalInteger("timestamp") ?? 0, ChangedBy: null);
    }
}
