using Newtonsoft.Json.Linq;

namespace Plotwyn.LocalServer.Protocol;

/// <summary>Thrown by a handler to answer with an error. Whatever the handler had written is rolled back.</summary>
public sealed class RefusedException(JObject error) : Exception(JsonText.Write(error))
{
    /// <summary>A plain refusal. The reason must not be "timeout", which the client takes for being offline.</summary>
    public RefusedException(string reason)
        : this(new JObject { ["error"] = reason })
    {
    }

    /// <summary>The "error" value of the reply.</summary>
    public JObject Error => error;

    public static RefusedException InvalidField(string key) => new($"The field \"{key}\" is missing or invalid.");

    public static RefusedException InvalidTimestamp() => new(new JObject { ["code"] = 3 });

    public static RefusedException InvalidTransferToken() => new(new JObject { ["code"] = 8 });

    /// <summary>Carries its reason too, for clients that know no code but 8.</summary>
    public static RefusedException TransferTokenLimit() =>
        new(new JObject { ["code"] = 9, ["error"] = "Too many wrong tokens. Try again in a minute." });

    public static RefusedException UnrecognisedLogin() => new(new JObject { ["DETAILS"] = "UNRECOGNISED" });

    public static RefusedException NotAuthorized() => new(new JObject { ["authentication"] = "NOTAUTHORIZED" });
}
