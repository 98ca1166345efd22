/*
 * Turns a transfer's status into compact JSON and back, so that a stored transfer can be read
 * again. The class name is the tag: ToJson writes it and the reader matches it with nameof, so
 * renaming a status class makes older stored text unreadable. A new status class needs its own
 * case in the reader.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Optional;
using Optional.Unsafe;
using Plotwyn.Core.Utils;
using MethodJson = Plotwyn.AdminBackend.Authentication.JsonUtils;

namespace Plotwyn.GraphicNovelClient.AccountTransfer;

/// <summary>The stored form of a transfer's status.</summary>
public static class JsonUtils
{
    public static string ToJson(AccountTransferStatus status)
    {
        // A Syncing status with token ABCDE becomes {"type":"Syncing","token":"ABCDE"}.
        var json = new JObject { ["type"] = status.GetType().Name, ["token"] = status.Token };
        if (status is Authenticating authenticating)
        {
            // The method's text is parsed so that it nests as an object, which is what the reader
            // asks for. If the method has no stored form the key is left out, and reading the text
            // back gives None.
            MethodJson.ToJson(authenticating.Method).MatchSome(method => json["method"] = JsonParser.Parse(method));
        }

        return json.ToString(Formatting.None);
    }

    /// <summary>None for anything but a complete status of a known kind.</summary>
    public static Option<AccountTransferStatus> AccountTransferStatusFromJson(string text) => JsonExtensions.ParseSafe(text).FlatMap(json =>
        json.ValueSafe<string>("token").FlatMap(token => json.ValueSafe<string>("type").ValueOrDefault() switch
        {
            nameof(SendingTransferRequest) => Option.Some<AccountTransferStatus>(new SendingTransferRequest(token)),
            nameof(Syncing) => Option.Some<AccountTransferStatus>(new Syncing(token)),
            nameof(Finished) => Option.Some<AccountTransferStatus>(new Finished(token)),
            nameof(Authenticating) => json.ValueSafe<JObject>("method")
                .FlatMap(method => MethodJson.FromJson(method.ToString()))
                .Map<AccountTransferStatus>(method => new Authenticating(method, token)),
            _ => default,
        }));
}
