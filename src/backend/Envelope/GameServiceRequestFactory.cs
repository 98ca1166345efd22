using System.Runtime.CompilerServices;
using Newtonsoft.Json.Linq;
using Plotwyn.Engine;

namespace Plotwyn.GameService;

/// <summary>Puts a request's fields into the envelope, under a fresh request id.</summary>
public static class GameServiceRequestFactory
{
    public const int DefaultTimeoutMs = 5000;

    // One for each clock: the backend takes a repeated id for a resend, and two apps that share a clock may share a reading of it.
    // Apps on clocks of their own, as tests are, count on their own, so that their ids do not depend on what else the process ran.
    private static readonly ConditionalWeakTable<TimeProvider, StrongBox<int>> RequestCounters = [];

    public static string CreateRequestId()
    {
        var counter = RequestCounters.GetValue(Clock.Current, static _ => new StrongBox<int>());
        return $"{Clock.LocalNow.Ticks}_{Interlocked.Increment(ref counter.Value) - 1}";
    }

    public static GameServiceRequest CreateRequest(string type, int priority, int timeoutMs, Action<JObject>? customizeJson = null)
    {
        var requestId = CreateRequestId();
        var json = new JObject { ["@class"] = type, ["requestId"] = requestId };
        customizeJson?.Invoke(json);
        return new GameServiceRequest(requestId, json, priority, timeoutMs);
    }

    public static GameServiceRequest CreateLogEventRequest(
        string eventKey, int priority, int timeoutMs, Action<JObject>? customizeJson = null) =>
        CreateRequest(GameServiceConstants.RequestTypes.LogEvent, priority, timeoutMs, Fill([("eventKey", eventKey)]) + customizeJson);

    public static GameServiceRequest CreateGetPropertySetRequest(
        string propertySetCode, int priority, int timeoutMs, Action<JObject>? customizeJson = null) =>
        CreateRequest(
            GameServiceConstants.RequestTypes.GetPropertySet,
            priority,
            timeoutMs,
            Fill([("propertySetShortCode", propertySetCode)]) + customizeJson);

    /// <summary>An event with the default time limit and these fields, in this order.</summary>
    internal static GameServiceRequest Event(string eventKey, int priority, params (string Key, JToken Value)[] fields) =>
        CreateLogEventRequest(eventKey, priority, DefaultTimeoutMs, Fill(fields));

    /// <summary>A request of its own type with the default time limit and these fields, in this order.</summary>
    internal static GameServiceRequest Request(string type, int priority, params (string Key, JToken Value)[] fields) =>
        CreateRequest(type, priority, DefaultTimeoutMs, Fill(fields));

    private static Action<JObject> Fill((string Key, JToken Value)[] fields) => json =>
    {
        foreach (var (key, value) in fields)
        {
            json[key] = value;
        }
    };
}
