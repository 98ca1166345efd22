using Newtonsoft.Json.Linq;

namespace Plotwyn.LocalServer.Protocol;

/// <summary>Strict readers for what a client sent: a missing required field, or one of the wrong kind, refuses the request.</summary>
public static class RequestFields
{
    extension(JObject json)
    {
        public string Text(string key) => json.OptionalText(key) ?? throw RefusedException.InvalidField(key);

        public string? OptionalText(string key) => (string?)json.Field(key, JTokenType.String);

        public long Integer(string key) => json.OptionalInteger(key) ?? throw RefusedException.InvalidField(key);

        public long? OptionalInteger(string key) => json.Field(key, JTokenType.Integer) switch
        {
            null => null,
            JValue { Value: long value } => value,
            _ => throw RefusedException.InvalidField(key),
        };

        /// <summary>An amount of currency: a 32-bit integer that is not negative.</summary>
        public int Amount(string key) =>
            json.Integer(key) is >= 0 and <= int.MaxValue and var amount ? (int)amount : throw RefusedException.InvalidField(key);

        public bool Flag(string key) => (bool?)json.Field(key, JTokenType.Boolean) ?? false;

        public JObject Object(string key) => json.OptionalObject(key) ?? throw RefusedException.InvalidField(key);

        public JObject? OptionalObject(string key) => (JObject?)json.Field(key, JTokenType.Object);

        /// <summary>The elements of an array of objects; none when it is missing.</summary>
        public IReadOnlyList<JObject> Objects(string key) => [.. json.Elements(key, JTokenType.Object).Cast<JObject>()];

        /// <summary>The elements of an array of strings; none when it is missing.</summary>
        public IReadOnlyList<string> Texts(string key) => [.. json.Elements(key, JTokenType.String).Select(element => (string)element!)];

        private IEnumerable<JToken> Elements(string key, JTokenType type) =>
            ((JArray?)json.Field(key, JTokenType.Array) ?? [])
            .Select(element => element.Type == type ? element : throw RefusedException.InvalidField(key));

        private JToken? Field(string key, JTokenType type) => json[key] switch
        {
            null or { Type: JTokenType.Null } => null,
            var value when value.Type == type => value,
            _ => throw RefusedException.InvalidField(key),
        };
    }
}
