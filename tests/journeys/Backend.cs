using Microsoft.Extensions.Time.Testing;
using Plotwyn.Engine;
using Plotwyn.Testing.Server;

namespace Plotwyn.Journeys;

/// <summary>A local server with the real library, and the clock that it shares with the devices of one test.</summary>
public sealed class Backend : IDisposable
{
    public Backend() => Server = new TestServer(Path.Join(AppContext.BaseDirectory, "Content", "server"), Clock);

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 1, 7, 12, 0, 0, TimeSpan.Zero));

    public TestServer Server { get; }

    public void Dispose() => Server.Dispose();
}
