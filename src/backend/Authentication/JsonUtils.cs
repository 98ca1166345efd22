using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Optional;
using Optional.Linq;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.AdminBackend.Authentication;

/// <summary>The stored form of an authentication method. It can hold a password, so it belongs in the protected storage.</summary>
public static class JsonUtils
{
    public static Option<string> ToJson(AuthenticationMethod? method) => method switch
    {
        DeviceAuthentication device => Option.Some(ToJson(device)),
        PasswordAuthentication password => Option.Some(ToJson(password)),
        _ => Refuse<string>($"Invalid {nameof(AuthenticationMethod)}: {method}"),
    };

    public static string ToJson(DeviceAuthentication method) => CreateBaseJson(method).ToString(Formatting.None);

    public static string ToJson(PasswordAuthentication method)
    {
        var json = CreateBaseJson(method);
        json["username"] = method.Username;
        json["password"] = method.Password;
        return json.ToString(Formatting.None);
    }

    public static JObject CreateBaseJson(AuthenticationMethod method) => new() { ["type"] = method.GetType().Name };

    /// <summary>None for a text that is no method; the caller tells what it does instead.</summary>
    public static Option<AuthenticationMethod> FromJson(string? text) =>
        JsonExtensions.ParseSafe(text).FlatMap(json => json.ValueSafe<string>("type").ValueOr("") switch
        {
            nameof(DeviceAuthentication) => Option.Some(AuthenticationMethod.Device),
            nameof(PasswordAuthentication) => PasswordAuthenticationFromJson(json),
            _ => default,
        });

    public static Option<AuthenticationMethod> PasswordAuthenticationFromJson(JToken json) =>
        from username in json.ValueSafe<string>("username")
        from password in json.ValueSafe<string>("password")
        select AuthenticationMethod.Password(username, password);

    private static Option<T> Refuse<T>(string reason)
    {
        Log.Error($"{typeof(JsonUtils).FullName}: {reason}");
        return Option.None<T>();
    }
}
