using System.Collections.Concurrent;
using Plotwyn.LocalServer;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.Testing.Server;

/// <summary>A real local server in a temporary folder, behind a <see cref="FaultProxy"/> whose address outlives restarts.</summary>
public sealed class TestServer : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("plotwyn-server-");
    private readonly ConcurrentQueue<string> _errors = [];
    private readonly ServerOptions _options;
    private GameServer? _server;

    /// <param name="contentFolder">Content to serve a copy of; without it, a wallet of 2 keys and 20 diamonds and no prices.</param>
    /// <param name="configure">Adds handlers, or replaces built-in ones.</param>
    public TestServer(string? contentFolder = null, TimeProvider? time = null, Action<Routes, ServerServices>? configure = null)
    {
        _options = new(Path.Combine(_root.FullName, "data"), Path.Combine(_root.FullName, "content"))
        {
            Time = time ?? TimeProvider.System,
            NewId = SeededIds(),
            ReportError = _errors.Enqueue,
            Configure = configure,
        };
        WriteContent("initial-data.json", """{ "wallet": { "VCKEY": 2, "VCDIA": 20 }, "timestamp": 0 }""");
        WriteContent("properties.json", "{}");
        if (contentFolder is not null)
        {
            CopyContent(contentFolder);
        }

        Start();
    }

    public FaultProxy Proxy { get; } = new();

    public Uri Endpoint => new($"ws://127.0.0.1:{Proxy.Port}/");

    public Uri HttpUrl => new($"http://127.0.0.1:{Proxy.Port}/");

    /// <summary>Those of the last start: a server that set its damaged credentials aside has made new ones.</summary>
    public ServerCredentials Credentials { get; private set; } = null!;

    public string DataFolder => _options.DataFolder;

    /// <summary>The running server's stores, to look at what it holds.</summary>
    public ServerServices Services => _server?.Services ?? throw new InvalidOperationException("The server is stopped.");

    /// <summary>The faults that the server reported about itself.</summary>
    public IReadOnlyCollection<string> Errors => _errors;

    public void WriteContent(string relativePath, string text) => File.WriteAllText(PrepareContentPath(relativePath), text);

    public void WriteContent(string relativePath, byte[] bytes) => File.WriteAllBytes(PrepareContentPath(relativePath), bytes);

    public void Start()
    {
        _server ??= GameServer.Start(_options);
        Proxy.TargetPort = _server.HttpUrl.Port;
        Credentials = _server.Services.Credentials;
    }

    /// <summary>To its clients this is a killed process: open sockets break, and new ones are cut at once.</summary>
    public void Stop()
    {
        Proxy.TargetPort = null;
        Proxy.CutConnections();
        _server?.Dispose();
        _server = null;
    }

    public void Restart()
    {
        Stop();
        Start();
    }

    public void Dispose()
    {
        Stop();
        Proxy.Dispose();
        _root.Delete(recursive: true);
    }

    private void CopyContent(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, PrepareContentPath(Path.GetRelativePath(folder, file)), overwrite: true);
        }
    }

    private string PrepareContentPath(string relativePath)
    {
        var file = new FileInfo(Path.Combine(_options.ContentFolder, relativePath));
        file.Directory!.Create();
        return file.FullName;
    }

    /// <summary>Ids that look like the server's own and are the same in every run; one source lasts through restarts, so none repeats.</summary>
    private static Func<string> SeededIds()
    {
        var random = new Random(Seed: 7);
        return () =>
        {
            var bytes = new byte[16];
            lock (random)
            {
                random.NextBytes(bytes);
            }

            return Convert.ToHexStringLower(bytes);
        };
    }
}
