using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer;

/// <summary>A running local server: WebSocket and HTTP on one loopback port.</summary>
public sealed class GameServer : IDisposable
{
    private readonly WebApplication _host;
    private readonly Routes _routes = new();
    private bool _isDisposed;

    private GameServer(ServerOptions options)
    {
        Services = new(options);
        foreach (var feature in Features.Create(Services))
        {
            feature.Register(_routes);
        }

        options.Configure?.Invoke(_routes, Services);

        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, options.Port));
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(1));
        _host = builder.Build();

        new SocketEndpoints(Services, new RequestDispatcher(_routes, Services), _host.Lifetime.ApplicationStopping).Register(_routes);
        _host.UseWebSockets();
        _host.Run(ServeAsync);
    }

    public ServerServices Services { get; }

    public ServerCredentials Credentials => Services.Credentials;

    /// <summary>The root of the files, pages and analytics addresses, such as <c>http://127.0.0.1:41234/</c>.</summary>
    public Uri HttpUrl => field ??= new(_host.Urls.First());

    /// <summary>The endpoint setting of an app that uses this server, such as <c>ws://127.0.0.1:41234/</c>.</summary>
    public Uri Endpoint => new UriBuilder(HttpUrl) { Scheme = Uri.UriSchemeWs }.Uri;

    /// <summary>Starts a server on a worker thread; the task ends when it is listening.</summary>
    public static Task<GameServer> StartAsync(ServerOptions options) => Task.Run(async () =>
    {
        var server = new GameServer(options);
        try
        {
            await server._host.StartAsync();
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    });

    public static GameServer Start(ServerOptions options) => StartAsync(options).GetAwaiter().GetResult();

    /// <summary>Drops every connection and closes the database. Whatever was answered is already committed.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _isDisposed, true))
        {
            return;
        }

        Task.Run(async () =>
        {
            await _host.StopAsync();
            await _host.DisposeAsync();
        }).GetAwaiter().GetResult();
        Services.Dispose();
    }

    private async Task ServeAsync(HttpContext context)
    {
        // Replies name addresses built from the host header, and a web page must not reach us through a name that it controls.
        if (!Uri.TryCreate($"http://{context.Request.Host}/", UriKind.Absolute, out var origin) || !origin.IsLoopback)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        if (_routes.FindHttp(context.Request) is not var (handler, rest))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        try
        {
            await handler(context, rest);
        }
        catch (Exception error) when (error is not (OperationCanceledException or BadHttpRequestException))
        {
            Services.Options.ReportError($"The local server failed to answer an HTTP request: {error}");
            throw;
        }
    }

    /// <summary>The default lifetime would take Ctrl-C and SIGTERM away from the app that the server runs in.</summary>
    private sealed class EmbeddedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
