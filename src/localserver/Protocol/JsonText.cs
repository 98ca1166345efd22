/*
 * Converts JSON text to values and back under a single set of serializer settings. Parse and Write
 * hand those settings to Json.NET, and TryParseObject builds on Parse, giving null where Parse
 * would throw. The settings name a resolver that sends one type, the sorted map of balances,
 * through a hand-written converter in both directions; other types get the usual contracts. The
 * settings are static, so a change to them touches the credentials file as well as socket
 * messages.
 */
using System.Collections.Immutable;
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Plotwyn.LocalServer.Wallets;

namespace Plotwyn.LocalServer.Protocol;

/// <summary>The one way the server reads and writes JSON text: text that looks like a date stays text.</summary>
public static class JsonText
{
    private const string ServerTypesOnly =
        "What passes through here is JSON trees, strings, numbers, booleans and the server's own records, which the publish keeps "
        + "whole; they hold nothing but these, lists of records and wallet balances, which the contracts below read and write by hand.";

    private static readonly JsonSerializerSettings Settings = new()
    {
        DateParseHandling = DateParseHandling.None,
        ContractResolver = new Contracts(),
    };

    /// <summary>
    /// Empty text gives null for a reference type and so throws here; malformed text throws inside
    /// Json.NET. Both exceptions derive from JsonException, which TryParseObject relies on.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = ServerTypesOnly)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = ServerTypesOnly)]
    public static T Parse<T>(string text) =>
        JsonConvert.DeserializeObject<T>(text, Settings) ?? throw new JsonSerializationException("The text holds no value.");

    public static JObject? TryParseObject(string text)
    {
        try
        {
            // Any JSON value parses as a JToken, so an array such as [1] does not throw but turns
            // to null in the cast.
            return Parse<JToken>(text) as JObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = ServerTypesOnly)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = ServerTypesOnly)]
    public static string Write(object value) => JsonConvert.SerializeObject(value, Settings);

    // Left to itself, the serializer would build the sorted dictionary through generic methods made at run time over value types.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = ServerTypesOnly)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = ServerTypesOnly)]
    private sealed class Contracts : DefaultContractResolver
    {
        /// <summary>
        /// With a Converter set, the serializer hands it the whole value, so this contract
        /// describes no properties.
        /// </summary>
        private static readonly JsonContract Balances =
            new JsonObjectContract(typeof(ImmutableSortedDictionary<string, int>)) { Converter = new BalancesConverter() };

        protected override JsonContract CreateContract(Type objectType) =>
            objectType == typeof(ImmutableSortedDictionary<string, int>) ? Balances : base.CreateContract(objectType);
    }

    private sealed class BalancesConverter : JsonConverter<ImmutableSortedDictionary<string, int>>
    {
        public override void WriteJson(JsonWriter writer, ImmutableSortedDictionary<string, int>? value, JsonSerializer serializer)
        {
            if (value is null)
            {
                writer.WriteNull();
            }
            else
            {
                Wallet.BalancesJson(value).WriteTo(writer);
            }
        }

        /// <summary>
        /// Loads the whole value first, which leaves the reader on its last token, as the
        /// serializer expects. {"gold": 5} becomes one pair, gold and 5. An amount that does not
        /// fit an int makes the cast throw OverflowException.
        /// </summary>
        public override ImmutableSortedDictionary<string, int>? ReadJson(
            JsonReader reader, Type objectType, ImmutableSortedDictionary<string, int>? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
            JToken.ReadFrom(reader) switch
            {
                JObject balances => ImmutableSortedDictionary.CreateRange(
                    balances.Properties().Select(balance => KeyValuePair.Create(balance.Name, (int)balance.Value))),
                { Type: JTokenType.Null } => null,
                var other => throw new JsonSerializationException($"Balances are an object, not {other.Type}."),
            };
    }
}
