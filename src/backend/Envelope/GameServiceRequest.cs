/*
 * Carries one finished envelope together with its id, priority and time limit, so that these can
 * be read without searching the JSON.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;

namespace Plotwyn.GameService;

public sealed class GameServiceRequest(string requestId, JToken json, int priority, int timeoutMs) : IRequestData
{
    public string RequestId { get; } = requestId ?? throw new ArgumentNullException(nameof(requestId));

    public int Priority => priority;

    public int TimeoutMs => timeoutMs;

    /// <summary>
    /// This is the caller's own token, so a later change to it also changes what is serialized.
    /// </summary>
    public JToken Json { get; } = json ?? throw new ArgumentNullException(nameof(json));

    public override string ToString() => $"{nameof(GameServiceRequest)} [{RequestId}]";
}
