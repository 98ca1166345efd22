/*
 * Applies a device's uploads and hands back what changed, one document type at a time. Sync draws
 * one timestamp and passes it with the player, device and transaction in an Exchange to SyncType,
 * which stores or rejects each upload and only then fetches, so the fetch can see what was just
 * stored. The reply is the wallet with the responses by type added.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Sync;

/// <summary>One sync exchange: for each document type the uploads are applied, then what changed is fetched.</summary>
internal sealed class SyncFeature(ServerServices services) : IFeature
{
    private const int PageSize = 50;

    private readonly ServerDocuments _documents = new(services.Database);

    public void Register(Routes routes) => routes.Command("Sync", Sync);

    private JObject Sync(Request request)
    {
        var payload = request.Json.Object("payload");
        var exchange = new Exchange(request.PlayerId, request.DeviceId, payload.Text("transactionId"), services.Clock.NextTimestamp());
        var types = payload.Object("typePayloads");
        // Select is lazy: SyncType runs only when the JObject below enumerates the responses,
        // after the wallet is read. Enumerating them twice would apply the uploads twice.
        var responses = types.Properties().Select(type => new JProperty(type.Name, SyncType(exchange, type.Name, types.Object(type.Name))));

        var reply = services.Wallets.Get(request.PlayerId).ToReply();
        reply["syncResult"] = new JObject { ["typeResponses"] = new JObject(responses) };
        return reply;
    }

    private JObject SyncType(Exchange exchange, string type, JObject payload)
    {
        var keyFields = KeyFields(type);
        var conflicts = new JArray();
        foreach (var upload in payload.Objects("update"))
        {
            // The key is a JSON array of the key fields' values, such as ["b1","c2"] for a
            // chapter. PlayerStats has no key fields, so a player has just one.
            var key = JsonText.Write(keyFields.Select(upload.Text));
            // On a conflict the upload is dropped and the stored document returned. Once an upload
            // is stored, a later one with the same key in this exchange replaces it, as both share
            // the transaction id.
            if (_documents.Find(exchange.PlayerId, type, key) is { } stored && !MayReplace(exchange, upload, stored))
            {
                conflicts.Add(stored.Json);
            }
            else
            {
                _documents.Put(exchange.PlayerId, type, Accept(exchange, type, key, upload));
            }
        }

        var response = new JObject { ["fetched"] = new JArray(), ["conflicts"] = conflicts, ["timestamp"] = exchange.Timestamp };
        if (payload.OptionalObject("fetch") is { } fetch)
        {
            var cursor = FetchCursor.Read(fetch);
            // One row beyond the page tells whether more follow: of 51 found, 50 are sent and the
            // token names the 50th, so the next page starts after it. Exactly 50 give no token.
            var found = _documents.Fetch(exchange.PlayerId, type, cursor, PageSize + 1);
            response["fetched"] = new JArray(found.Take(PageSize).Select(document => document.Json));
            if (found.Count > PageSize)
            {
                response["continuationToken"] = cursor.TokenAfter(found[PageSize - 1]);
            }
        }

        return response;
    }

    /// <summary>An upload conflicts only with a newer copy that another device wrote.</summary>
    private static bool MayReplace(Exchange exchange, JObject upload, StoredDocument stored) =>
        upload.OptionalInteger("timestamp") >= stored.Timestamp
        || stored.TransactionId == exchange.TransactionId
        || upload.Texts("pendingTransactionIds").Contains(stored.TransactionId)
        || stored.DeviceId == exchange.DeviceId;

    /// <summary>
    /// Changes the upload in place. The timestamp goes both into the JSON, which is what fetches
    /// and conflicts return, and into the row, by which Fetch orders.
    /// </summary>
    private static StoredDocument Accept(Exchange exchange, string type, string key, JObject upload)
    {
        upload["type"] = type;
        upload["isDirty"] = false;
        upload["pendingTransactionIds"] = new JArray();
        upload["timestamp"] = exchange.Timestamp;
        return new(key, upload, exchange.Timestamp, exchange.TransactionId, exchange.DeviceId);
    }

    /// <summary>The fields that tell the documents of a type apart.</summary>
    private static string[] KeyFields(string type) => type switch
    {
        "BookWasSeenFlag" or "BookMetaState" or "BookGameState" => ["bookId"],
        "ChapterGameState" => ["bookId", "chapterId"],
        "AchievementState" => ["achievementId"],
        "PlayerStats" => [],
        _ => throw new RefusedException("The server does not know this document type."),
    };

    private sealed record Exchange(string PlayerId, string DeviceId, string TransactionId, long Timestamp);
}
