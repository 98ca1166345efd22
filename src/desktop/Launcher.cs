using System.Reactive.Disposables;
using Plotwyn.AdminBackend;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient;
using Plotwyn.GraphicNovelClient.Startup;
using Plotwyn.LocalServer;
using Plotwyn.Platform.Hosting;

namespace Plotwyn.Desktop;

/// <summary>Starts the app in the window's world, with the local server beside it unless another backend is named.</summary>
internal static class Launcher
{
    /// <param name="start">Calls <see cref="Start"/> once the window is open.</param>
    public static int Run(LaunchOptions options, Func<World, IDisposable> start)
    {
        // Meanwhile this thread waits for OpenGL to load.
        Task.Run(PlotwynApp.Rehearse);
        return DesktopHost.Run(options.Host, start, (world, failure) =>
        {
            StartupFailureScreen.Show(world, failure);
            return null;
        });
    }

    public static CompositeDisposable Start(World world, LaunchOptions options)
    {
        var running = new CompositeDisposable();
        var backend = options.Backend is { } address
            ? Task.FromResult(Describe(address, ReadCredentials(address, options.BackendCredentials), RequestQueueSettings.Default))
            : StartLocalServer(world, running);
        running.Add(new PlotwynApp(world, new AppOptions(backend) { DevConsole = options.DevConsole }));
        return running;
    }

    private static async Task<BackendSettings> StartLocalServer(World world, CompositeDisposable running)
    {
        var contentFolder = Path.Join(AppContext.BaseDirectory, "Content", "server");
        try
        {
            // A link planted in place of the server's folder is refused, or the server would write wherever it leads.
            var persistent = world.Services.Get<AppFolders>().Persistent;
            var dataFolder = SafePath.Combine(persistent, "server");
            // The server reports from its own threads too, where the flow of the app's log does not reach.
            var server = await GameServer.StartAsync(new(dataFolder, contentFolder)
            {
                Within = persistent,
                ReportError = message => world.Logger.Write(new LogEntry(LogLevel.Error, message)),
            });
            running.Add(server);
            return new BackendSettings(server.Endpoint, server.Credentials.ApiKey, server.Credentials.ApiSecret)
            {
                RequestQueue = RequestQueueSettings.InProcess,
                WasReset = server.Services.StartedAfresh,
            };
        }
        catch (Exception error)
        {
            // The shipped chapter and all that is cached can still be read, so the app goes on with a backend that never answers.
            Log.Error($"The local server could not start, so Plotwyn stays offline: {error.Message}", error);
            return new BackendSettings(new Uri("ws://127.0.0.1:0/"), apiKey: "", apiSecret: "");
        }
    }

    private static ServerCredentials ReadCredentials(Uri address, FileInfo? file)
    {
        if (!address.IsLoopback && address.Scheme is not ("wss" or "https"))
        {
            throw new StartupException("A backend on another machine needs a wss:// or https:// address.");
        }

        try
        {
            return ServerCredentials.Read(file?.FullName ?? throw new StartupException("--backend needs --backend-credentials FILE."));
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new StartupException(error.Message);
        }
    }

    private static BackendSettings Describe(Uri address, ServerCredentials credentials, RequestQueueSettings queue) =>
        new(address, credentials.ApiKey, credentials.ApiSecret) { RequestQueue = queue };
}
