using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Analytics;

/// <summary>
/// A file in the server's data folder that grows by one JSON object a line, from any thread. It is opened anew for each append,
/// so that what was planted in its place since is found.
/// </summary>
internal sealed class JsonLinesFile(ServerOptions options, string name)
{
    private readonly Lock _gate = new();

    public void Append(params IEnumerable<JObject> records)
    {
        lock (_gate)
        {
            using var file = new StreamWriter(options.OpenToWrite(name, FileMode.Append));
            foreach (var record in records)
            {
                file.WriteLine(JsonText.Write(record));
            }
        }
    }
}
