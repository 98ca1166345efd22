using System.CommandLine;
using Microsoft.Data.Sqlite;

namespace Plotwyn.LocalServer;

/// <summary>The server by itself, for several apps started with <c>--backend</c>.</summary>
internal static class Program
{
    private const int DefaultPort = 47800;

    private static Task<int> Main(string[] args)
    {
        var userData = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        var dataFolder = new Option<string>("--data-dir")
        {
            Description = "Where the database and the credentials are kept",
            DefaultValueFactory = _ => Path.Combine(userData, "PlotwynServer"),
        };
        var contentFolder = new Option<string>("--content-dir")
        {
            Description = "The server content that the content builder made",
            DefaultValueFactory = _ => Path.Combine(AppContext.BaseDirectory, "Content", "server"),
        };
        var port = new Option<ushort>("--port")
        {
            Description = "The loopback port to listen on; 0 takes a free one",
            DefaultValueFactory = _ => DefaultPort,
        };

        var command = new RootCommand("Plotwyn's local server") { dataFolder, contentFolder, port };
        command.SetAction((line, stop) =>
            RunAsync(new(line.GetRequiredValue(dataFolder), line.GetRequiredValue(contentFolder)) { Port = line.GetValue(port) }, stop));
        return command.Parse(args).InvokeAsync();
    }

    private static async Task<int> RunAsync(ServerOptions options, CancellationToken stop)
    {
        if (!Directory.Exists(options.ContentFolder))
        {
            await Console.Error.WriteLineAsync($"There is no content folder at {options.ContentFolder}; name one with --content-dir.");
            return 1;
        }

        try
        {
            using var server = await GameServer.StartAsync(options);
            Console.WriteLine($"Listening on {server.Endpoint}");
            Console.WriteLine($"App options: --backend {server.Endpoint} --backend-credentials \"{server.Services.CredentialsPath}\"");
            await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return 0;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException or SqliteException)
        {
            await Console.Error.WriteLineAsync($"The server could not start: {error.Message}");
            return 1;
        }
    }
}
