using Newtonsoft.Json.Linq;

namespace Plotwyn.AdminBackend;

/// <summary>The stored and sent form of a mutation, and its arithmetic.</summary>
public static class MutationUtils
{
    /// <summary>The key of a mutation's change id in its JSON.</summary>
    public const string ChangeIdKey = "ChangeId";

    /// <summary>The four fields, then the change id when there is one, which a reader that does not know it passes over.</summary>
    public static JObject ToJson(MutationObject mutation)
    {
        var json = new JObject
        {
            ["Amount"] = mutation.Amount,
            ["Currency"] = mutation.Currency,
            ["Modifier"] = mutation.Modifier,
            ["EventDescriptor"] = mutation.EventDescriptor,
        };
        if (mutation.ChangeId is { } changeId)
        {
            json[ChangeIdKey] = changeId;
        }

        return json;
    }

    /// <summary>A missing amount reads as 0 and a missing text as empty, which is no modifier and no currency.</summary>
    public static MutationObject ReadMutationObjectJson(JToken json) => new(
        json.Value<int>("Amount"),
        json.Value<string>("Modifier") ?? "",
        json.Value<string>("Currency") ?? "",
        json.Value<string>("EventDescriptor") ?? "")
    {
        ChangeId = json[ChangeIdKey] is JValue { Type: JTokenType.String } changeId ? (string?)changeId : null,
    };

    /// <summary>The balance after the mutation, which may be below zero.</summary>
    /// <exception cref="NotSupportedException">The modifier is none of the three.</exception>
    public static int PerformOperation(MutationObject mutation, int balance) => mutation.Modifier switch
    {
        MutationObject.Decrement => balance - mutation.Amount,
        MutationObject.Increment => balance + mutation.Amount,
        MutationObject.Set => mutation.Amount,
        _ => throw new NotSupportedException(mutation.Modifier),
    };
}
