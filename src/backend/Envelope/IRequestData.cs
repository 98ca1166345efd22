using Newtonsoft.Json.Linq;

namespace Plotwyn.AdminBackend;

public interface IRequestData
{
    string RequestId { get; }

    /// <summary>A waiting request with a higher value is sent first.</summary>
    int Priority { get; }

    /// <summary>The time within which the reply must arrive, counted from the send.</summary>
    int TimeoutMs { get; }

    /// <summary>The whole envelope.</summary>
    JToken Json { get; }
}
