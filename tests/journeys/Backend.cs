using Microsoft.Extensions.Time.Testing;
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Utils;
using Plotwyn.Testing.Server;

namespace Plotwyn.Journeys;

/// <summary>A local server with the real library, and the clock that it shares with the devices of one test.</summary>
public sealed class Backend : IDisposable
{
    public Backend() => Server = new TestServer(Path.Join(AppContext.BaseDirectory, "Content", "server"), Clock);

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 1, 7, 12, 0, 0, TimeSpan.Zero));

    public TestServer Server { get; }

    /// <summary>The pace at which devices send their requests.</summary>
    public RequestQueueSettings RequestQueue { get; init; } = RequestQueueSettings.InProcess;

    /// <summary>What the server has noted in one of its JSON-lines files.</summary>
    public IReadOnlyList<JObject> Records(string fileName) =>
        Path.Join(Server.Services.Options.DataFolder, fileName) is var path && File.Exists(path)
            ? [.. File.ReadLines(path).Select(JsonParser.ParseObject)]
            : [];

    public void Dispose() => Server.Dispose();
}
