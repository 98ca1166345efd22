using Newtonsoft.Json.Linq;

namespace Plotwyn.AdminBackend;

/// <summary>The stored and sent form of a mutation, and its arithmetic.</summary>
public static class MutationUtils
{
    public static JObject ToJson(MutationObject mutation) => new()
    {
        ["Amount"] = mutation.Amount,
        ["Currency"] = mutation.Currency,
        ["Modifier"] = mutation.Modifier,
        ["EventDescriptor"] = mutation.EventDescriptor,
    };

    /// <summary>A missing amount reads as 0 and a missing text as empty, which is no modifier and no currency.</summary>
    public static MutationObject ReadMutationObjectJson(JToken json) => new(
        json.Value<int>("Amount"),
        json.Value<string>("Modifier") ?? "",
        json.Value<string>("Currency") ?? "",
        json.Value<string>("EventDescriptor") ?? "");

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
