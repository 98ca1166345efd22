using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Analytics;

/// <summary>A file in the server's data folder that grows by one JSON object a line, from any thread.</summary>
internal sealed class JsonLinesFile(ServerOptions options, string name)
{
    private readonly Lock _gate = new();

    public void Append(params IEnumerable<JObject> records)
    {
        lock (_gate)
        {
            File.AppendAllLines(Path.Join(options.DataFolder, name), records.Select(JsonText.Write));
        }
    }
}
