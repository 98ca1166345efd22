using System.Buffers.Text;
using System.Text;
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Sync;

/// <summary>
/// Where a fetch stands. One upload gives many documents the same timestamp, so a page ends at a timestamp and a key;
/// without a key, everything at that timestamp has been seen.
/// </summary>
internal sealed record FetchCursor(long Timestamp, string? Key, JObject FieldValues)
{
    private const string TokenField = "continuationToken";

    /// <summary>Reads the "fetch" object of a request, of either kind.</summary>
    public static FetchCursor Read(JObject fetch)
    {
        if (fetch.OptionalText(TokenField) is not { } token)
        {
            return new(fetch.Integer("since"), null, fetch.OptionalObject("fieldValues") ?? []);
        }

        return Base64Url.IsValid(token) && JsonText.TryParseObject(Encoding.UTF8.GetString(Base64Url.DecodeFromChars(token))) is { } json
            ? new(json.Integer(nameof(Timestamp)), json.Text(nameof(Key)), json.Object(nameof(FieldValues)))
            : throw RefusedException.InvalidField(TokenField);
    }

    /// <summary>The continuation token of a page that ends with this document.</summary>
    public string TokenAfter(StoredDocument last) =>
        Base64Url.EncodeToString(Encoding.UTF8.GetBytes(JsonText.Write(this with { Timestamp = last.Timestamp, Key = last.Key })));
}
