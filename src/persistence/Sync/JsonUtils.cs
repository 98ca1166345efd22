/*
 * Translates a SyncRequest into the JSON to send, and the reply's JSON into a SyncResponse. The
 * ToJson overloads nest, from request to type payload to fetch query, and FromJson descends in the
 * same way through ReadTypeSyncResponse. How a document is converted, and which type a name stands
 * for, is left to the delegates passed in. The class itself keeps no state.
 */
using Newtonsoft.Json.Linq;
using Optional;
using Optional.Collections;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database.IO;

namespace Plotwyn.Database.Sync.IO;

public delegate Option<JToken> DocumentToJson(IDocument document);

public delegate Option<IDocument> DocumentFromJson(JToken json);

public delegate Option<Type> DocumentTypeFromName(string name);

/// <summary>The sync exchange on the wire. Unknown types and documents are skipped; a value of the wrong kind throws.</summary>
public static class JsonUtils
{
    public static JObject ToJson(SyncRequest request, DocumentToJson documentToJson) => new()
    {
        ["transactionId"] = request.TransactionId,
        ["typePayloads"] = new JObject(
            request.TypePayloads.Select(pair => new JProperty(pair.Key.Name, ToJson(pair.Value, documentToJson)))),
    };

    public static JObject ToJson(TypeSyncPayload payload, DocumentToJson documentToJson)
    {
        // Values drops the documents for which the delegate gives none. The array is written even
        // when empty, while "fetch" appears only with a query.
        var json = new JObject { ["update"] = new JArray(payload.DocumentsToUpdate.Select(documentToJson.Invoke).Values()) };
        payload.FetchQuery.MatchSome(query => json["fetch"] = ToJson(query));
        return json;
    }

    /// <summary>
    /// DateTimeOffset.MinValue, used for a type without a stored timestamp, becomes
    /// -62135596800000; fractions of a millisecond are cut off.
    /// </summary>
    public static JObject ToJson(FetchQuery query) => query switch
    {
        InitialFetchQuery initial => new()
        {
            ["since"] = initial.Since.ToUnixTimeMilliseconds(),
            ["fieldValues"] = new JObject(initial.FieldValues.Select(pair => new JProperty(pair.Key, pair.Value))),
        },
        ContinuationFetchQuery continuation => new() { ["continuationToken"] = continuation.ContinuationToken },
        _ => throw new DatabaseException($"Invalid {nameof(FetchQuery)}: {query}"),
    };

    public static SyncResponse FromJson(JToken? json, DocumentFromJson documentFromJson, DocumentTypeFromName typeFromName)
    {
        // A reply that is null or lacks either object counts as empty; EnsureAnswers then rejects
        // it if the request named a type.
        if (json?.ReadOptional<JObject>("syncResult")?.ReadOptional<JObject>("typeResponses") is not { } types)
        {
            return SyncResponse.Empty;
        }

        var responses = new OrderedDictionary<Type, TypeSyncResponse>();
        foreach (var property in types.Properties())
        {
            // Assigning through the indexer lets the later answer win if two names map to one
            // type, where Add would throw.
            typeFromName(property.Name).MatchSome(type => responses[type] = ReadTypeSyncResponse(property.Value, documentFromJson));
        }

        return new(responses, WalletUtils.ReadWalletDataFromResponse(json));
    }

    public static TypeSyncResponse ReadTypeSyncResponse(JToken json, DocumentFromJson documentFromJson)
    {
        var token = json.Value<string>("continuationToken")?.Some() ?? default;
        return new(ReadDocuments("fetched"), ReadDocuments("conflicts"), token, json.ReadTime("timestamp"));

        IDocument[] ReadDocuments(string key) => [.. (json.ReadOptional<JArray>(key) ?? []).Select(documentFromJson.Invoke).Values()];
    }
}
