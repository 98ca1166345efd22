using Newtonsoft.Json.Linq;
using Optional;

namespace Plotwyn.AdminBackend;

public interface IResponseData
{
    string RequestId { get; }

    /// <summary>The reply's "@class".</summary>
    string Type { get; }

    /// <summary>The payload: for an event, the reply's "scriptData".</summary>
    JToken Json { get; }

    Option<JToken> ErrorsJson { get; }
}
