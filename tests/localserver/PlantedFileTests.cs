using System.Net;
using System.Text;
using Plotwyn.Engine;
using Plotwyn.Testing;
using Plotwyn.Testing.Server;

namespace Plotwyn.LocalServer.Tests;

/// <summary>
/// A link, a second name or a pipe put in the place of a file that the server writes, before it starts or while it runs: the
/// server writes nothing outside, waits for nothing, sets the thing aside with one line and goes on with a fresh file.
/// </summary>
public sealed class PlantedFileTests : IDisposable
{
    private readonly TempFolder _elsewhere = new();
    private readonly TestServer _server = new();
    private readonly HttpClient _http = new(new SocketsHttpHandler { UseProxy = false });

    public static TheoryData<string, Plant, bool> Plants()
    {
        TheoryData<string, Plant, bool> plants = [];
        foreach (var plant in Enum.GetValues<Plant>())
        {
            plants.Add("events.jsonl", plant, false);
            plants.Add("events.jsonl", plant, true);
            plants.Add("server.db", plant, false);
        }

        // Its journal is opened by its name too; the credentials are only read, which a pipe would hold.
        plants.Add("server.db-wal", Plant.Link, false);
        plants.Add("credentials.json", Plant.Pipe, false);
        return plants;
    }

    private string OutsidePath => _elsewhere["file"];

    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
        _elsewhere.Dispose();
    }

    [Theory]
    [MemberData(nameof(Plants))]
    public async Task What_is_planted_is_set_aside_and_nothing_outside_changes(string name, Plant plant, bool whileRunning)
    {
        using (await WireClient.LogInAsync(_server))
        {
        }

        var path = Path.Join(_server.DataFolder, name);
        if (!whileRunning)
        {
            _server.Stop();
        }

        // A database of its own kind outside, which the server would gladly write to.
        byte[] outside = name == "server.db" ? File.ReadAllBytes(path) : Encoding.UTF8.GetBytes("outside's own text");
        File.WriteAllBytes(OutsidePath, outside);

        File.Delete(path);
        plant.Make(path, OutsidePath);
        _server.Start();

        using (var client = await WireClient.LogInAsync(_server).WaitAsync(TimeSpan.FromMinutes(1)))
        {
            Assert.NotNull(client.PlayerId);
        }

        var submitted = await SubmitAsync().WaitAsync(TimeSpan.FromMinutes(1));
        _server.Stop();

        Assert.Equal(HttpStatusCode.OK, submitted);
        Assert.Equal(outside, File.ReadAllBytes(OutsidePath));
        Assert.Equal(plant.Kind(), KindOf(path + ".damaged-1"));
        Assert.Equal(FileKind.File, KindOf(Path.Join(_server.DataFolder, "events.jsonl")));
        Assert.Contains("\"planted\"", File.ReadAllText(Path.Join(_server.DataFolder, "events.jsonl")), StringComparison.Ordinal);
        Assert.Single(_server.Errors, error => error.Contains(path + ".damaged-1", StringComparison.Ordinal));
    }

    private static FileKind KindOf(string path) => FileKinds.Of(path, followLinks: false);

    private async Task<HttpStatusCode> SubmitAsync()
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(_server.HttpUrl, "submit"))
        {
            Content = new StringContent("""{"events":[{"name":"planted"}]}""", Encoding.UTF8, "application/json"),
            Headers = { { "KSTR-Ingestion-Token", _server.Credentials.IngestionKey } },
        };
        using var response = await _http.SendAsync(request);
        return response.StatusCode;
    }
}
