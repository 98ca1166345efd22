using Newtonsoft.Json.Linq;

namespace Plotwyn.Core.IO;

/// <summary>Writes one record as JSON; the writer is needed only by records that nest others.</summary>
public interface IJsonSerializer
{
    JToken ToJson(object instance, IJsonWriter? jsonWriter = null);
}
