using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Content;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.LocalServer.Storage;

namespace Plotwyn.LocalServer.Wallets;

/// <summary>Books changes on the caller's wallet, and gives the reply that reports them.</summary>
public sealed class WalletLedger(WalletStore wallets, PlayerRecords records, ContentFolder content, ServerClock clock)
{
    private const string AchievementPrefix = OfflineChanges.AchievementPrefix;
    private const string ChangeIdField = "changeId";
    private const int JournalLength = 500;

    /// <summary>
    /// Books the changes, or none of them when one would overdraw the wallet. An event that names a change that has been booked
    /// already, from a batch or before, books nothing and answers with the wallet as it stands.
    /// </summary>
    /// <returns>The wallet, with a "tracking" entry under the item's type and id for each balance that moved.</returns>
    public JObject Book(Request request, IReadOnlyList<WalletChange> changes, string itemType, string itemId)
    {
        var before = wallets.Get(request.PlayerId);
        if (request.Json.OptionalText(ChangeIdField) is { } changeId && !TryClaimChange(request, changeId))
        {
            return Reply(before, before, itemType, itemId);
        }

        var now = clock.Now.ToUnixTimeMilliseconds();
        var keys = new KeyCountdown(records, content, before, request.PlayerId, now, start: now);
        var after = changes.Aggregate(before, (wallet, change) =>
            change.ApplyTo(wallet[change.Currency]) < 0 ? throw new RefusedException("The balance is too low.") : Apply(wallet, change, keys));
        return Reply(before, changes.Count == 0 ? before : Save(request, after, changes, keys), itemType, itemId);
    }

    /// <summary>Whether the event names a change that has been booked already, so that it is to change nothing.</summary>
    public bool IsRepeat(Request request) =>
        request.Json.OptionalText(ChangeIdField) is { } changeId && records.Get<bool>(request.PlayerId, ChangeRecord(changeId));

    /// <summary>Books a reward that the client claims. The reply also lists it under "reward".</summary>
    public JObject Grant(Request request, IReadOnlyList<WalletChange> reward, string itemType, string itemId)
    {
        var reply = Book(request, reward, itemType, itemId);
        var currencies = reward.Select(part => new JObject { ["code"] = part.Currency, ["amount"] = part.Amount });
        reply["reward"] = new JObject { ["currencies"] = new JArray(currencies) };
        return reply;
    }

    /// <summary>Books an achievement's reward (currency code to amount), unless the player has had it, online or offline.</summary>
    public JObject BookAchievement(Request request, string achievementId, JObject reward)
    {
        var descriptor = AchievementPrefix + achievementId;
        var changes = reward.Properties().Select(part => WalletChange.Increment(reward.Amount(part.Name), part.Name, descriptor));
        return Book(request, records.TryClaim(request.PlayerId, descriptor) ? [.. changes] : [], "achievement", achievementId);
    }

    /// <summary>
    /// Books what a device did offline, in order, when all of it is what the app books offline. It cannot be refused for want of
    /// balance any more, so an overdraft stops at 0.
    /// </summary>
    /// <param name="knownTimestamp">The timestamp of the last wallet that the device received.</param>
    internal JObject BookOfflineBatch(Request request, IEnumerable<WalletChange> batch, long knownTimestamp)
    {
        var sent = batch.ToList();
        OfflineChanges.Check(content, sent);

        // A change whose reply was lost comes again, from an earlier batch or from a request that the device took for failed. One
        // that is named is known by its name, the mutations of one event sharing it; an older client's is looked for in the journal,
        // names aside, since an older client that read a queue of named changes sends them again without them.
        var unconfirmed = Journal(request).Where(entry => entry.Timestamp > knownTimestamp)
            .Select(entry => entry.Change with { ChangeId = null }).ToList();
        var fresh = sent.Select(change => change.ChangeId).OfType<string>().Distinct().Where(id => TryClaimChange(request, id)).ToHashSet();
        var changes = sent.Where(change => change.ChangeId is { } id ? fresh.Contains(id) : !unconfirmed.Remove(change)).ToList();
        var collectedBefore = changes.Select(change => change.EventDescriptor).Distinct()
            .Where(name => name.StartsWith(AchievementPrefix, StringComparison.Ordinal) && !records.TryClaim(request.PlayerId, name))
            .ToHashSet();

        // A reward collected before is not booked, so neither is it journaled, just as a claim refused online is not.
        var booked = changes.Where(change => !collectedBefore.Contains(change.EventDescriptor)).ToList();
        new ChapterBonuses(records, content).ClaimOffline(request.PlayerId, booked.Count(ChapterBonuses.IsBonus));

        // The device was offline from the last wallet that it or the server knew, and regenerated keys from then on at the earliest.
        var before = wallets.Get(request.PlayerId);
        var now = clock.Now.ToUnixTimeMilliseconds();
        var keys = new KeyCountdown(records, content, before, request.PlayerId, now, Math.Min(now, Math.Max(knownTimestamp, before.Timestamp)));
        var after = booked.Aggregate(before, (wallet, change) => Apply(wallet, change, keys));
        return Reply(before, Save(request, after, booked, keys), "offline", "batch");
    }

    /// <summary>Starts the key countdown of a wallet that has none yet, as the app does when it first sees the wallet.</summary>
    internal void OpenKeyCountdown(string playerId)
    {
        var now = clock.Now.ToUnixTimeMilliseconds();
        new KeyCountdown(records, content, wallets.Get(playerId), playerId, now, now).Save();
    }

    /// <summary>Refuses a request made in ignorance of another device's change. A device's own often outrun their replies.</summary>
    internal void RequireCurrent(Request request, long knownTimestamp)
    {
        if (wallets.Get(request.PlayerId) is { ChangedBy: { } device } wallet
            && device != request.DeviceId && wallet.Timestamp > knownTimestamp)
        {
            throw RefusedException.InvalidTimestamp();
        }
    }

    private static JObject Reply(Wallet before, Wallet after, string itemType, string itemId)
    {
        var reply = after.ToReply();
        reply["tracking"] = new JArray(
            from currency in after.Balances.Keys
            let difference = after[currency] - before[currency]
            where difference != 0
            select new JObject
            {
                ["flowType"] = difference > 0 ? "source" : "sink",
                ["currency"] = currency,
                ["amount"] = Math.Abs(difference),
                ["itemType"] = itemType,
                ["itemId"] = itemId,
            });
        return reply;
    }

    private static string JournalName(Request request) => $"wallet-journal:{request.DeviceId}";

    /// <summary>True the first time that a change of this name comes, from any device of the player.</summary>
    private bool TryClaimChange(Request request, string changeId) => records.TryClaim(request.PlayerId, ChangeRecord(changeId));

    private static string ChangeRecord(string changeId) => $"change:{changeId}";

    /// <summary>Only keys regenerate, as fast as they fall due.</summary>
    private static Wallet Apply(Wallet wallet, WalletChange change, KeyCountdown keys)
    {
        if (!wallet.Balances.TryGetValue(change.Currency, out var balance))
        {
            throw new RefusedException("There is no such currency.");
        }

        var isKey = change.Currency == WalletChange.Keys;
        var next = change.EventDescriptor is WalletFeature.KeyGeneration or WalletFeature.CurrencyGeneration
            ? balance + (isKey ? keys.Take(balance, change.Amount) : 0)
            : change.ApplyTo(balance);
        var after = wallet.With(change.Currency, (int)Math.Clamp(next, 0, int.MaxValue));
        if (isKey)
        {
            keys.Follow(after[WalletChange.Keys]);
        }

        return after;
    }

    private Wallet Save(Request request, Wallet wallet, IEnumerable<WalletChange> changes, KeyCountdown keys)
    {
        keys.Save();
        var saved = wallets.Save(request, wallet);
        var journal = Journal(request).Concat(changes.Select(change => new JournalEntry(saved.Timestamp, change)));
        records.Put(request.PlayerId, JournalName(request), journal.TakeLast(JournalLength).ToList());
        return saved;
    }

    private List<JournalEntry> Journal(Request request) => records.Get<List<JournalEntry>>(request.PlayerId, JournalName(request)) ?? [];

    private sealed record JournalEntry(long Timestamp, WalletChange Change);
}
