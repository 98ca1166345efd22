using Newtonsoft.Json;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Analytics;

/// <summary>Stands in for an attribution service: each transaction becomes a line of JSON in a local file.</summary>
public sealed class FileAttributionService(string path) : IAttributionService
{
    public void Connect() => Log.Info($"{nameof(FileAttributionService)}: purchases are noted in {path}");

    public void Report(AttributedTransaction transaction) => File.AppendAllLines(path, [JsonConvert.SerializeObject(transaction)]);
}
